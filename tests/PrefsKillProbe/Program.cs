// Writes the preferences in a tight loop until killed: the engine tests kill it mid-write.
using Minibus.Engine;

var dir = args[0];
var log = new GameLog();
var prefs = new PlayerPrefs(new FilePrefsBackend(dir), log);
for (int i = 1; ; i++)
{
    prefs.SetInt("Counter", i);
    prefs.SetString("Slogan", new string('x', 2000 + i % 500));
    prefs.SetInt("Check", i * 7);
    prefs.Save();
    // Ready once a first save is on disk, so a kill at any moment after has something to keep.
    if (i == 1) { Console.WriteLine("ready"); Console.Out.Flush(); }
}
