using System.Runtime.InteropServices;

namespace TowerClimb.Engine;

/// <summary>
/// An animation state machine driven by one integer parameter ("sost"): each value that has a state
/// selects that state's looping frames for the sprite renderer on the same object. Values without a
/// state keep the current picture. Other integer parameters are stored but drive nothing.
/// </summary>
public sealed class Animator : Component
{
    public const string DrivingParameter = "sost";

    // Its own, kept when it is used again and filled with the template's.
    [OwnState]
    private Dictionary<string, int> _parameters = [];
    private AnimationState? _current;
    private float _time;

    // The object's sprite renderer once found: parts are only ever added, so the first one stays the first.
    [OwnState]
    private SpriteRenderer? _renderer;

    /// <summary>Parameter value → state.</summary>
    [field: OwnState]
    public Dictionary<int, AnimationState> States { get; private set; } = [];

    /// <summary>The value the driving parameter has when the object first enters the scene.</summary>
    public int InitialValue { get; set; }

    public int GetInteger(string name) => _parameters.TryGetValue(name, out var v) ? v : name == DrivingParameter ? InitialValue : 0;

    public void SetInteger(string name, int value)
    {
        // One lookup: the climber sets its state every physics step.
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_parameters, name, out var known);
        var before = known ? slot : name == DrivingParameter ? InitialValue : 0;
        slot = value;
        if (name == DrivingParameter && (before != value || _current is null) && IsAlive && SceneObject.ActiveInHierarchy)
        {
            Enter(value);
        }
    }

    internal override void OnEnabledInScene()
    {
        // Coming back to life replays the state from its first frame, so a re-activated effect plays again.
        Game.Renderer.Add(this);
        _current = null;
        Enter(GetInteger(DrivingParameter));
    }

    internal override void OnDisabledInScene() => Game.Renderer.Remove(this);

    internal override void ResetAfterClone()
    {
        States = new Dictionary<int, AnimationState>(States);
        _parameters = new Dictionary<string, int>(_parameters);
        _current = null;
        _time = 0;
        _renderer = null;
    }

    internal override bool Revivable => true;

    internal override void ReviveFrom(Component template)
    {
        var t = (Animator)template;
        FieldCopier.Copy(t, this);
        States.Clear();
        foreach (var (value, state) in t.States)
        {
            States[value] = state;
        }

        _parameters.Clear();
        foreach (var (name, value) in t._parameters)
        {
            _parameters[name] = value;
        }

        _current = null;
        _time = 0;
    }

    internal void Advance(float seconds)
    {
        if (_current is null || _current.FrameArray.Length == 0)
        {
            return;
        }

        _time += seconds;
        ShowFrame();
    }

    private void Enter(int value)
    {
        if (!States.TryGetValue(value, out var state))
        {
            return;
        }

        _current = state;
        _time = 0;
        state.OnEnter?.Invoke(SceneObject);
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (_current is not { FrameArray: { Length: > 0 } frames } state)
        {
            return;
        }

        var count = frames.Length;
        var frame = state.FramesPerSecond <= 0 ? 0 : (int)(_time * state.FramesPerSecond);
        var index = state.Loop ? frame % count : Math.Min(frame, count - 1);
        if ((_renderer ??= SceneObject.GetComponent<SpriteRenderer>()) is { } renderer)
        {
            renderer.Sprite = frames[index];
        }
    }
}
