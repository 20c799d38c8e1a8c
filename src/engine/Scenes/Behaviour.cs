namespace TowerClimb.Engine;

/// <summary>
/// Game code attached to a scene object. The engine calls its hooks:
/// <list type="number">
/// <item><see cref="OnCreated"/> when the object enters the running scene active (all objects of a
/// loaded scene are created before any of them starts); a behaviour created inactive is created
/// when it first becomes active.</item>
/// <item><see cref="OnStart"/> once, before its first frame or physics step, at the start of the next
/// phase; never for an object asked to be destroyed by the end of its creation hook.</item>
/// <item><see cref="OnPhysicsStep"/> each physics step, before the world steps; then contacts:
/// <see cref="OnTriggerBegin"/>, <see cref="OnTriggerStay"/>, <see cref="OnCollisionBegin"/>.</item>
/// <item><see cref="OnFrame"/> each frame, then due delayed calls, routines and tweens.</item>
/// <item><see cref="OnDestroyed"/> once, when its destruction takes effect at the end of a phase.</item>
/// </list>
/// Hooks of one kind run in scene order, clones after in order of creation. Inactive objects get no
/// hooks and no contacts, and their routines stop; their delayed calls still run.
/// Pointer hooks (<see cref="OnPointerDown"/>, <see cref="OnPointerDrag"/>, <see cref="OnPointerUp"/>)
/// run after input is read, for a press that landed on one of the object's colliders.
/// </summary>
public abstract class Behaviour : Component
{
    protected Behaviour()
    {
        Hooks = HookSets.Of(GetType());
    }

    /// <summary>The hooks this behaviour's type overrides, looked up once (copies share it).</summary>
    internal HookSet Hooks { get; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool DestroyHookRan { get; set; }

    /// <summary>The records of the routines it started by name, used again for later runs of the same name.</summary>
    [OwnState]
    private List<Routine>? _namedRoutines;

    protected GameClock Clock => Host.Clock;

    /// <summary>Duration of the current frame, in seconds.</summary>
    protected float FrameTime => Host.Clock.FrameTime;

    /// <summary>Duration of one physics step, in seconds.</summary>
    protected float StepTime => Host.Clock.PhysicsStep;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnTriggerBegin(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnCollisionBegin(Collider other)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnPointerDown()
    {
    }

    protected internal virtual void OnPointerDrag()
    {
    }

    protected internal virtual void OnPointerUp()
    {
    }

    /// <summary>Calls the method of that name on this behaviour after a delay in seconds.</summary>
    protected void Invoke(string methodName, float delaySeconds) => Game.DelayedCalls.Schedule(this, methodName, delaySeconds);

    /// <summary>Starts the routine method of that name; it can later be stopped by that name.</summary>
    protected Routine? StartRoutine(string methodName)
    {
        var factory = MethodCache.Routine(GetType(), methodName)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        return StartRoutine(methodName, factory(this));
    }

    /// <summary>Starts a routine made by calling its method (routines that take arguments).</summary>
    protected Routine? StartRoutine(IEnumerator<Wait> body) => StartRoutine(null, body);

    /// <summary>Stops every running routine that was started under that name.</summary>
    protected void StopRoutine(string methodName) => Game.Routines.Stop(this, methodName);

    protected void StopRoutine(Routine routine) => Game.Routines.Stop(routine);

    protected void StopAllRoutines() => Game.Routines.StopAll(this);

    internal override void OnDisabledInScene() => Game.Routines.StopAll(this);

    internal override void ResetAfterClone()
    {
        FieldCopier.ClearOwn(this);
        BeginLife();
    }

    internal override bool Revivable => true;

    internal override void ReviveFrom(Component template)
    {
        FieldCopier.Copy(template, this);
        BeginLife();
    }

    /// <summary>A copy begins as new: not yet created nor started.</summary>
    private void BeginLife()
    {
        Created = false;
        Started = false;
        DestroyHookRan = false;
    }

    private Routine? StartRoutine(string? name, IEnumerator<Wait> body)
    {
        // Inactive objects run no routines.
        if (!SceneObject.ActiveInHierarchy || !IsAlive)
        {
            return null;
        }

        if (name is null)
        {
            return Game.Routines.Start(this, null, body);
        }

        // A named routine started again runs in a record of that name the runner has let go of, if there is one.
        var records = _namedRoutines ??= [];
        for (var i = 0; i < records.Count; i++)
        {
            if (!records[i].Listed && records[i].Name == name)
            {
                return Game.Routines.Start(this, name, body, records[i]);
            }
        }

        var routine = Game.Routines.Start(this, name, body);
        records.Add(routine);
        return routine;
    }
}
