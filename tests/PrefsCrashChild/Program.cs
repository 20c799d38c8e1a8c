// Usage: PrefsCrashChild PATH LENGTH. Saves a string of LENGTH 'a's, then of 'b's, alternately into the
// preferences file at PATH until killed; the crash test kills it mid-save to prove no save is half written.
using System.Globalization;
using TowerClimb.Engine;

var store = new PreferencesStore(args[0], new StderrLog());
var length = int.Parse(args[1], CultureInfo.InvariantCulture);
var contents = new[] { new string('a', length), new string('b', length) };
store.SetString("blob", contents[0]);
store.Save();
Console.WriteLine("ready");
for (var round = 1; ; round++)
{
    store.SetString("blob", contents[round % 2]);
    store.Save();
}
