using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Storage;

// Usage: Tracewalk.PrefsKillChild <data folder> [last counter]
// Each line printed is a counter value whose writes have all been committed.
var folder = args[0];
var last = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100_000;

using var scope = new ProcessScope();
scope.Runtime.DataFolder = folder;
using (scope.Enter())
{
    var start = Prefs.GetInt("counter");
    for (var i = start + 1; i <= last; i++)
    {
        Prefs.SetInt("counter", i);
        Prefs.SetString("label", "label " + i);
        Prefs.SetString("savegamedata", Json.Serialize(new Dictionary<string, int> { ["CurentLevel"] = i }));
        Console.WriteLine(i);
    }
}
