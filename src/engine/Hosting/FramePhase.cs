namespace TowerClimb.Engine;

/// <summary>The parts of a frame in the order they run, as a tool that splits a frame's time is told of them.</summary>
internal enum FramePhase
{
    /// <summary>Before the frame: whatever the caller did since the last one.</summary>
    Outside,

    /// <summary>Input, overlays, canvases, pending starts and the pointer.</summary>
    Input,

    /// <summary>Each physics step's canvases, pending starts, step hooks and routines.</summary>
    StepHooks,

    /// <summary>The physics world catches up with the scene: departures, new bodies, changed colliders, bodies moved by code, forces.</summary>
    CatchUp,

    /// <summary>Aether's own world step.</summary>
    AetherStep,

    /// <summary>The bodies' new poses written to their transforms.</summary>
    AfterStep,

    /// <summary>The contact pass: Aether's touching contacts, the world's own sweep and its exact tests.</summary>
    Contacts,

    /// <summary>The contact reports worked out from the pairs.</summary>
    Reports,

    /// <summary>The reports handed to the behaviours, and the end of the step's phase.</summary>
    Dispatch,

    /// <summary>Starts pending after the steps, and the frame hooks.</summary>
    FrameHooks,

    /// <summary>Delayed calls, routines, tweens, animation, audio, the end of the frame's phase and a change of scene.</summary>
    FrameEnd,
}
