/*
 * Turns each engine callback it overrides into one journal line through Note, so a test can check
 * the order of hooks as plain text. Recorders given the same list interleave their lines in call
 * order, and the label tells them apart.
 */
using TowerClimb.Engine;

namespace TowerClimb.Tests.Support;

/// <summary>Records every hook it gets into a shared journal as "name:Hook".</summary>
public sealed class HookRecorder : Behaviour
{
    public HookRecorder(List<string> journal, string name)
    {
        Journal = journal;
        Label = name;
    }

    public List<string> Journal { get; }

    public string Label { get; }

    /// <summary>Extra work for a test to do inside a hook.</summary>
    public Action<HookRecorder, string>? During { get; set; }

    protected internal override void OnCreated() => Note("Created");

    protected internal override void OnStart() => Note("Start");

    protected internal override void OnFrame() => Note("Frame");

    protected internal override void OnPhysicsStep() => Note("PhysicsStep");

    protected internal override void OnTriggerBegin(Collider other) => Note("TriggerBegin:" + other.SceneObject.Name);

    protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay:" + other.SceneObject.Name);

    protected internal override void OnCollisionBegin(Collider other) => Note("CollisionBegin:" + other.SceneObject.Name);

    protected internal override void OnDestroyed() => Note("Destroyed");

    /// <summary>
    /// The line is added before During runs, so whatever that callback sets off is journalled after
    /// the hook that caused it. A trigger hook on "a" touching "b" gives "a:TriggerBegin:b".
    /// </summary>
    private void Note(string hook)
    {
        Journal.Add(Label + ":" + hook);
        During?.Invoke(this, hook);
    }
}
