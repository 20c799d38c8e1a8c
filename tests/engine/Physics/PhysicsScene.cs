using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Physics;

/// <summary>Small physics scenes on a real host: objects with a collider, maybe a body, and a contact recorder.</summary>
internal static class PhysicsScene
{
    public const float Step = 1f / 60f;

    public static GameHost Start(params SceneObject[] roots)
    {
        var registry = new SceneRegistry().Add(0, "test", b =>
        {
            foreach (var root in roots)
            {
                b.Add(root);
            }
        });
        var host = new GameHost(new GameHostOptions { Scenes = registry, Seed = 1, RethrowErrors = true });
        host.Start(0);
        return host;
    }

    /// <summary>Runs frames of one physics step each.</summary>
    public static void Run(this GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame(Step);
        }
    }

    /// <summary>An object at <paramref name="at"/> with a collider, a body of the given kind (no gravity unless asked) and a recorder.</summary>
    public static SceneObject Thing(string name, Vector2 at, BodyKind kind, Collider collider, float gravityScale = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        if (kind != BodyKind.Static)
        {
            o.Add(new Rigidbody2D
            {
                BodyType = kind == BodyKind.Kinematic ? BodyType.Kinematic : BodyType.Dynamic,
                Constraints = kind == BodyKind.Frozen ? RigidbodyConstraints.FreezePosition : RigidbodyConstraints.None,
                GravityScale = gravityScale,
            });
        }

        o.Add(collider);
        o.Add(new ContactRecorder());
        return o;
    }

    public static SceneObject Box(string name, Vector2 at, BodyKind kind, Vector2 size, bool trigger = false, float gravityScale = 0f) =>
        Thing(name, at, kind, new BoxCollider2D { Size = size, IsTrigger = trigger }, gravityScale);

    public static ContactRecorder Recorder(this SceneObject o) => o.GetComponent<ContactRecorder>()!;

    public static Rigidbody2D Body(this SceneObject o) => o.GetComponent<Rigidbody2D>()!;

    public static Vector2 Position2(this SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);
}
