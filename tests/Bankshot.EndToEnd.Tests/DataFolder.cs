using System.Text.Json;
using System.Text.Json.Nodes;
using Bankshot.Game;

namespace Bankshot.EndToEnd.Tests;

/// <summary>A fresh data folder for one test: the App's settings file and debug log live here; deleted at the end.</summary>
public sealed class DataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("bankshot-e2e-").FullName;

    public string Log => System.IO.Path.Combine(Path, "bankshot.log");

    public string SettingsFile => System.IO.Path.Combine(Path, "settings.json");

    /// <summary>A file in the folder, such as a screenshot.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The value the App stored under <paramref name="key"/>; 0 when the key was never written, as the game reads it.</summary>
    public int Setting(string key)
    {
        var values = JsonNode.Parse(System.IO.File.ReadAllText(SettingsFile))!["values"]!.AsObject();
        return values.TryGetPropertyValue(key, out var value) && value is not null ? value.GetValue<int>() : 0;
    }

    /// <summary>Writes a settings file that a returning player would have: past the first run, with <paramref name="values"/> on top.</summary>
    public void Seed(params (string Key, int Value)[] values)
    {
        var all = new SortedDictionary<string, int>(StringComparer.Ordinal) { [SettingsKeys.First] = 1, [SettingsKeys.Chance] = 9, [SettingsKeys.StarItem] = 300, [SettingsKeys.ShakeNum] = 1 };
        foreach (var (key, value) in values)
        {
            all[key] = value;
        }
        System.IO.File.WriteAllText(SettingsFile, JsonSerializer.Serialize(new { values = all }));
    }

    /// <summary>The debug log so far, read while the App may still write it.</summary>
    public string ReadLog()
    {
        if (!System.IO.File.Exists(Log))
        {
            return "";
        }
        using var stream = new FileStream(Log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
