namespace TowerClimb.Engine;

/// <summary>
/// One state of an animation state machine: a frame sequence for the object's sprite and,
/// for states that are looks rather than motion (colour themes), a change made when it is entered.
/// </summary>
public sealed class AnimationState
{
    public AnimationState(IReadOnlyList<Sprite> frames, float framesPerSecond = 8f, Action<SceneObject>? onEnter = null, bool loop = true)
    {
        FrameArray = [.. frames];
        FramesPerSecond = framesPerSecond;
        OnEnter = onEnter;
        Loop = loop;
    }

    /// <summary>The frames as they were given when the state was made.</summary>
    public IReadOnlyList<Sprite> Frames => FrameArray;

    /// <summary>The frames held as an array, so an animation's every frame reads them without interface calls.</summary>
    internal Sprite[] FrameArray { get; }

    public float FramesPerSecond { get; }

    /// <summary>Looping states start over; the others hold their last frame (a burst that is over).</summary>
    public bool Loop { get; }

    /// <summary>Runs on the animator's object each time the state is entered.</summary>
    public Action<SceneObject>? OnEnter { get; }

    /// <summary>A state that only makes a change on entry (a colour theme, say).</summary>
    public static AnimationState Look(Action<SceneObject> onEnter) => new([], 0f, onEnter);
}
