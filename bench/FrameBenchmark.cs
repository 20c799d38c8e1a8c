using System.Numerics;
using BenchmarkDotNet.Attributes;
using TowerClimb.Engine;

namespace TowerClimb.Bench;

/// <summary>
/// One headless frame of a busy scene: 200 objects, 40 falling and resting bodies, 20 trigger pairs
/// that stay in contact, and behaviours that keep delayed calls, routines and tweens going. The
/// allocation column should read zero: the engine reuses its storage in a steady game.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneRegistry().Add(1, "bench", Build);
        _host = new GameHost(new GameHostOptions { Scenes = scenes, Seed = 1, Log = new StderrLog() });
        _host.Start(1);

        // Let the bodies settle so the frame measured is a steady one.
        for (var i = 0; i < 600; i++)
        {
            _host.RunFrame(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _host.RunFrame(1f / 60f);

    private static void Build(SceneBuilder scene)
    {
        var camera = scene.Add("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Add(new Camera { OrthographicSize = 9.6f });

        var floor = scene.Add("floor");
        floor.Transform.Position = new Vector3(0, -8, 0);
        floor.Add(new BoxCollider2D { Size = new Vector2(40, 1) });

        for (var i = 0; i < 40; i++)
        {
            var ball = scene.Add("ball" + i);
            ball.Transform.Position = new Vector3(-10 + (i % 20), -6 + (i / 20 * 1.5f), 0);
            ball.Add(new Rigidbody2D());
            ball.Add(new CircleCollider2D { Radius = 0.4f });
            ball.Add(new SpriteRenderer { Sprite = Sprite.Solid("ball", Color.White) });
        }

        for (var i = 0; i < 20; i++)
        {
            var mover = scene.Add("sensor" + i);
            mover.Transform.Position = new Vector3(-10 + i, 5, 0);
            mover.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
            mover.Add(new BoxCollider2D { Size = new Vector2(0.8f, 0.8f), IsTrigger = true });
            mover.Add(new Busy());

            var zone = scene.Add("zone" + i);
            zone.Transform.Position = new Vector3(-10 + i, 5, 0);
            zone.Add(new BoxCollider2D { Size = new Vector2(0.6f, 0.6f), IsTrigger = true });
        }

        for (var i = 0; i < 118; i++)
        {
            var decor = scene.Add("decor" + i);
            decor.Transform.Position = new Vector3(-5 + (i % 10), -4 + (i / 10), 1);
            decor.Add(new SpriteRenderer { Sprite = Sprite.Solid("decor", Color.Black) });
        }
    }

    /// <summary>Keeps each kind of engine timer busy: a repeating delayed call, a frame routine and back-and-forth tweens.</summary>
    private sealed class Busy : Behaviour
    {
        private int _stays;

        protected internal override void OnStart()
        {
            Invoke("Tick", 0.5f);
            StartRoutine("Pulse");
        }

        protected internal override void OnTriggerStay(Collider other) => _stays++;

        private void Tick()
        {
            var y = Transform.Position.Y;
            Host.Tweens.MoveY(Transform, y > 5 ? 5f : 5.1f, 0.4f);
            Invoke("Tick", 0.5f);
        }

        private IEnumerator<Wait> Pulse()
        {
            while (true)
            {
                _stays %= 1000;
                yield return Wait.Frame;
            }
        }
    }
}
