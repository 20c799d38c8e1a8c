// A child process for the save tests, which kill it or run several at once.
//   save PATH LENGTH   saves a string of LENGTH 'a's, then of 'b's, alternately into the preferences file at
//                      PATH until killed; any warning goes to stderr.
//   load PATH          opens the preferences file at PATH, sets "level" to 7, saves and exits.
//   best FOLDER        keeps a best climb of height 1, 2, 3, ... in the records folder FOLDER until killed.
using System.Globalization;
using TowerClimb.Desktop;
using TowerClimb.Engine;
using TowerClimb.Game;

var log = new StderrLog();
switch (args[0])
{
    case "save":
        SaveForever(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        break;
    case "best":
        KeepBestForever(new RecordsFolder(args[1]));
        break;
    case "load":
        var prefs = new PreferencesStore(args[1], log);
        prefs.SetInt("level", 7);
        prefs.Save();
        break;
}

void SaveForever(string path, int length)
{
    var store = new PreferencesStore(path, log);
    var contents = new[] { new string('a', length), new string('b', length) };
    store.SetString("blob", contents[0]);
    store.Save();
    Console.WriteLine("ready");
    for (var round = 1; ; round++)
    {
        store.SetString("blob", contents[round % 2]);
        store.Save();
    }
}

void KeepBestForever(RecordsFolder folder)
{
    // Frames of many lengths, so that each replay takes a while to write.
    var frames = Enumerable.Range(0, 100_000).Select(i => new RecordedFrame(1 + (i % 7), 0.01f + (i % 13) / 1000f, 0, 0)).ToList();
    var input = new RecordedInput(frames, [], []);
    var header = new ReplayHeader
    {
        Seed = 1,
        Scene = "climb",
        Language = "English",
        Version = GameVersion.Text,
        Settings = [],
        PrefInts = [],
        PrefStrings = [],
        Keys = [],
    };
    for (var height = 1; ; height++)
    {
        folder.KeepBest(new Replay(header with { Result = new ReplayResult(1, height, height, 1) }, [], [input]));
        if (height == 1)
        {
            Console.WriteLine("ready");
        }
    }
}
