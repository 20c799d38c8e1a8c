using BenchmarkDotNet.Attributes;
using TowerClimb.Engine;

namespace TowerClimb.Bench.Climb;

/// <summary>
/// One headless frame of the climb at level 6 with every chain alive and fireballs in flight, next to the
/// physics world step alone on the same bodies. Each iteration starts a fresh game (built and warmed up
/// unmeasured) and runs <see cref="SteadyClimb.SteadyFrames"/> frames or steps, inside the time the climber
/// lives standing still; the cleanup fails the run if the climb lost its climber or a chain meanwhile.
/// The iterations are shorter than the 100 ms BenchmarkDotNet asks for (the zone ends a longer one), which
/// it mentions; at some 80 ms they are still far above the timer's resolution.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(5)]
[IterationCount(30)]
public class ClimbFrameBenchmark
{
    private readonly List<ContactReport> _contacts = [];
    private SteadyClimb? _climb;

    private SteadyClimb Climb => _climb!;

    [IterationSetup]
    public void StartGame()
    {
        _climb?.Close();
        _climb = new SteadyClimb();
    }

    [IterationCleanup]
    public void CheckGame()
    {
        var census = Climb.Census();
        if (!census.ClimberAlive || census.Webs != 2 || census.Wheels != 2 || census.SpiderSets != 4 || Climb.Host.ErrorCount > 0)
        {
            throw new InvalidOperationException($"the climb left its steady state: {census}, {Climb.Host.ErrorCount} errors");
        }
    }

    [GlobalCleanup]
    public void EndGame() => _climb?.Close();

    /// <summary>All the game does in a frame: input, the physics step, hooks, contacts, delayed calls, routines, tweens, animation.</summary>
    [Benchmark(Baseline = true)]
    [InvocationCount(SteadyClimb.SteadyFrames)]
    public void Frame() => Climb.RunFrame();

    /// <summary>The world step alone, on the bodies of the same climb: catching up with the scene, Aether's step, the contact pass.</summary>
    [Benchmark]
    [InvocationCount(SteadyClimb.SteadyFrames)]
    public void PhysicsStep()
    {
        _contacts.Clear();
        Climb.Host.Physics.Step(Climb.Host.Clock.PhysicsStep, _contacts);
    }
}
