// Writes the preferences in a tight loop until killed: the engine tests kill it mid-write.
using Minibus.Engine;

var dir = args[0];
var log = new GameLog();
var prefs = new PlayerPrefs(new FilePrefsBackend(dir), log);
Console.WriteLine("ready");
Console.Out.Flush();
for (int i = 1; ; i++)
{
    prefs.SetInt("Counter", i);
    prefs.SetString("Slogan", new string('x', 2000 + i % 500));
    prefs.SetInt("Check", i * 7);
    prefs.Save();
}
