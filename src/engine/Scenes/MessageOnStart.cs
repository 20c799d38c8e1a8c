namespace TowerClimb.Engine;

/// <summary>A scene control: sends a named message to an object when the scene starts (a camera fitting itself, say).</summary>
public sealed class MessageOnStart : Behaviour
{
    public SceneObject? Target { get; set; }

    public string Message { get; set; } = "";

    protected internal override void OnStart() => (Target ?? SceneObject).SendMessage(Message);
}
