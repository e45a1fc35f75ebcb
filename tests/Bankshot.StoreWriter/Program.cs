using System.Globalization;
using Bankshot.Engine;

// Writes the settings store as fast as it can until it is killed, for the kill-safety test: every frame sets the
// key "a", the key "b" and `fillers` more keys to one counter that goes up by one from the value found at start,
// so any file a kill leaves behind must hold one value under every key.
// Usage: dotnet Bankshot.StoreWriter.dll <data folder> <fillers>
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var fillers))
{
    Console.Error.WriteLine("usage: Bankshot.StoreWriter <data folder> <fillers>");
    return 2;
}
var log = new DebugLog(echo: Console.Error);
var store = new FileSettingsStore(args[0], log);
var keys = new List<string> { "a", "b" };
for (var i = 0; i < fillers; i++)
{
    keys.Add($"filler{i:D3}");
}
var counter = store.GetInt("a");
Console.WriteLine($"ready {counter}");
while (true)
{
    counter++;
    foreach (var key in keys)
    {
        store.SetInt(key, counter);
    }
    store.EndFrame();
}
