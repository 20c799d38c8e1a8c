// A child process for the save tests, which kill it or run several at once.
//   save PATH LENGTH   saves a string of LENGTH 'a's, then of 'b's, alternately into the preferences file at
//                      PATH until killed; any warning goes to stderr.
//   load PATH          opens the preferences file at PATH, sets "level" to 7, saves and exits.
using System.Globalization;
using TowerClimb.Engine;

var log = new StderrLog();
switch (args[0])
{
    case "save":
        SaveForever(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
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
