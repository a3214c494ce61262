using Curbside.Engine.Core;
using Curbside.Engine.Storage;
using Curbside.PrefsWriter;

// Usage: Curbside.PrefsWriter DIR — saves set 1, prints "ready", then alternates sets 2 and 1 for ever.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Curbside.PrefsWriter DIR");
    return 2;
}
var log = new DebugLog();
log.LineWritten += Console.Error.WriteLine;
var prefs = new Preferences(args[0], log);
ValueSet.Write(prefs, 1);
prefs.Save();
Console.Out.WriteLine("ready");
Console.Out.Flush();
for (var set = 2; ; set = 3 - set)
{
    ValueSet.Write(prefs, set);
    prefs.Save();
}
