using Bankshot.Content.Model;

namespace Bankshot.Content.Reading;

/// <summary>One entry of the main scene's "stages" list, before its level file is read.</summary>
internal sealed record StageEntry(int Stage, string File, string Mount, int? Count, bool Optional, JsonPath Path);
