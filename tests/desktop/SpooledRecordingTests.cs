using TowerClimb.Desktop;
using TowerClimb.Engine;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Engine.Preferences;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Desktop;

/// <summary>A window's run, whose frames all differ in length, recorded through a spool file: memory stays bounded and the replay is exact.</summary>
public sealed class SpooledRecordingTests : GameTest, IDisposable
{
    private const int Capacity = 64;

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_recorder_holds_a_bounded_number_of_entries_and_the_spooled_replay_plays_the_same_run()
    {
        var original = NewHost([]);
        using var spool = ReplaySpool.Create(_folder.PathOf("records"));
        var recorder = new InputRecorder(spool.Append, Capacity);
        original.Input.Recorder = recorder;
        original.Start(1);
        var input = ScriptedInput.Parse("0.5 pointer down 270 480\n0.6 pointer up 270 480\n2.0 button down start\n2.1 button up start\n6.0 key down Up\n6.1 key up Up\n8 key down Space\n8.1 key up Space\n");
        var random = new Random(3);
        var most = 0;
        for (var frame = 0; frame < 3000; frame++)
        {
            // A window's frames: never two of the same length in a row.
            var frameTime = 1f / 60f + (float)random.NextDouble() / 500f;
            input.ApplyDue(original, frameTime);
            original.RunFrame(frameTime);
            most = Math.Max(most, recorder.Held);
        }

        Assert.True(most <= Capacity, $"the recorder held {most} entries, more than its {Capacity}");
        Assert.Empty(Directory.GetFileSystemEntries(_folder.PathOf("records")));

        var path = _folder.PathOf("run.replay");
        var tail = recorder.Recording;
        var header = ReplayHeader.Capture(original, 11, StartScene.Parse("menu"), 2f);
        ReplayFile.Write(path, new Replay(header, tail.Identifiers, spool.Parts().Append(tail)));
        var replay = ReplayFile.Read(path);

        GameStatics.Reset();
        var copy = NewHost(replay.Identifiers);
        replay.Header.Restore(copy);
        copy.Start(1);
        var player = new InputPlayer(replay.Input, replay.FrameCount);
        var frames = 0;
        while (player.TryNext(copy, out var frameTime))
        {
            copy.RunFrame(frameTime);
            frames++;
        }

        Assert.Equal(3000, frames);
        Assert.Equal(3000, replay.FrameCount);
        Assert.Equal(2, original.Scene!.BuildIndex);
        Assert.Equal(ReplayedDump.Of(Dump(original)), Dump(copy));
    }

    private static GameHost NewHost(IReadOnlyList<Guid> identifiers) => new(new GameHostOptions
    {
        Scenes = GameScenes.Create(),
        Seed = 11,
        RethrowErrors = true,
        Log = new ListLog(),
        Identifiers = identifiers,
        Language = SystemLanguage.English,
    });

    private static string Dump(GameHost host) => StateDump.ToJson(host, [typeof(GameScenes).Assembly]);
}
