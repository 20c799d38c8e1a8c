using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Physics;

/// <summary>Writes down every contact its object is told about, with the physics step it came in.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<(long Step, ContactKind Kind, string Other)> Heard { get; } = [];

    /// <summary>Runs after recording, inside the contact hook (to destroy or deactivate from there).</summary>
    public Action<ContactRecorder, Collider>? Then { get; set; }

    public GameHost RunningHost => Game;

    protected internal override void OnTriggerBegin(Collider other) => Record(ContactKind.TriggerBegin, other);

    protected internal override void OnTriggerStay(Collider other) => Record(ContactKind.TriggerStay, other);

    protected internal override void OnCollisionBegin(Collider other) => Record(ContactKind.CollisionBegin, other);

    private void Record(ContactKind kind, Collider other)
    {
        Heard.Add((Clock.PhysicsStepCount, kind, other.SceneObject.Name));
        Then?.Invoke(this, other);
    }
}
