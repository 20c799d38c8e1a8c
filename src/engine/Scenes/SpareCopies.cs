namespace TowerClimb.Engine;

/// <summary>
/// Destroyed copies of reusable templates (<see cref="SceneObject.Reusable"/>), waiting to be cloned again. A copy
/// becomes a spare once the host's lists have let go of it, at the end of the phase that destroyed it.
/// </summary>
internal sealed class SpareCopies
{
    // Room for a busy scene's spares from the start: growing them mid-game is garbage in the frame that grows them.
    private readonly List<SceneObject> _dying = new(32);
    private readonly List<SceneObject> _ready = new(32);
    private readonly List<SceneObject> _misfits = new(8);

    /// <summary>A destroyed root copy of a reusable template: kept, and its physics parked rather than removed.</summary>
    public void Keep(SceneObject root)
    {
        Mark(root, true);
        _dying.Add(root);
    }

    /// <summary>The destroyed copies kept in this phase may be used from now on.</summary>
    public void Settle()
    {
        _ready.AddRange(_dying);
        _dying.Clear();
    }

    /// <summary>A spare of that template made new again, or null (then the template is cloned).</summary>
    public SceneObject? Take(SceneObject template, PhysicsWorld physics)
    {
        for (var i = _ready.Count - 1; i >= 0; i--)
        {
            var spare = _ready[i];
            if (spare.Template != template)
            {
                continue;
            }

            _ready.RemoveAt(i);
            spare.PutBackLost(_misfits);
            if (_misfits.Count == 0 && ObjectCloner.Revive(spare, template))
            {
                return spare;
            }

            Drop(spare, physics);
        }

        return null;
    }

    /// <summary>A new scene: the spares' templates belong to the old one.</summary>
    public void DropAll(PhysicsWorld physics)
    {
        foreach (var spare in _dying)
        {
            Drop(spare, physics);
        }

        foreach (var spare in _ready)
        {
            Drop(spare, physics);
        }

        _dying.Clear();
        _ready.Clear();
    }

    private void Drop(SceneObject spare, PhysicsWorld physics)
    {
        // Its destroyed parts too, so their physics is let go of with the rest, those that fit no more included.
        spare.PutBackLost(_misfits);
        _misfits.Add(spare);
        foreach (var o in _misfits)
        {
            Mark(o, false);
            physics.Discard(o);
        }

        _misfits.Clear();
    }

    private static void Mark(SceneObject o, bool kept)
    {
        o.KeptForReuse = kept;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Mark(children[i].SceneObject, kept);
        }
    }
}
