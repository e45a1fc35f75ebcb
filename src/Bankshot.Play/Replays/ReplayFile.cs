/*
 * Turns a recorded attempt into JSON bytes and back. Write sends a Replay through WriteReplay,
 * which hands the field to WriteField and the facts to WriteFacts. Load takes the bytes from disk
 * and passes them to Read, which checks size, syntax, format and version in that order before
 * ReadReplay builds the records. Each value is read through a Node, which pairs a JSON element
 * with its path so that a refusal can name the place. The two directions share property names,
 * words and units only by agreement, so a change on one side needs its match on the other. Nodes
 * look into the open JsonDocument, so values must be copied out before Read disposes it.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Bankshot.Engine;
using Bankshot.Game;

namespace Bankshot.Play.Replays;

/// <summary>
/// The replay file, format "bankshot-replay" version 1: UTF-8 JSON, as docs/replay-format.md describes it. Numbers
/// are written so that they read back to the same bits. Reading checks everything before it hands out a replay: a
/// file that is not JSON, is of another format or version, or holds a value out of its range is refused with the
/// place in the file and what was expected there.
/// </summary>
public static class ReplayFile
{
    /// <summary>The name of the format, the value of the file's "format".</summary>
    public const string Format = "bankshot-replay";

    /// <summary>The version of the format this game writes and reads.</summary>
    public const int Version = 1;

    /// <summary>The largest file read, in bytes.</summary>
    public const int MaxBytes = 32 << 20;

    /// <summary>The most objects, frames and listed facts a file may hold.</summary>
    private const int MaxObjects = 10_000, MaxEntries = AttemptRecorder.MaxFrames;

    /// <summary>The longest path of an object and the longest settings key read.</summary>
    private const int MaxText = 1024;

    /// <summary>The replay as the bytes of a file.</summary>
    public static byte[] Write(Replay replay)
    {
        using var buffer = new MemoryStream();
        // The inner block ends before the bytes are taken because disposing the writer flushes
        // what it still holds; without that the buffer could lack the end of the JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            WriteReplay(json, replay);
        }
        return buffer.ToArray();
    }

    /// <summary>Reads the replay in <paramref name="bytes"/>; <paramref name="name"/> names the file in messages.</summary>
    /// <exception cref="ReplayException">The bytes are not a replay this game plays.</exception>
    public static Replay Read(ReadOnlySpan<byte> bytes, string name)
    {
        // The length is checked before the copy and the parse, so an oversized input costs
        // neither. The limit itself is allowed: 33,554,432 bytes pass, one more is refused.
        if (bytes.Length > MaxBytes)
        {
            throw new ReplayException($"{name} is {bytes.Length} bytes long, more than a replay can be ({MaxBytes})");
        }
        JsonDocument document;
        try
        {
            // The span is copied because the document keeps referring to its memory while it is
            // open. The format nests five levels at its deepest (root, field, objects, one object,
            // its position), so 16 leaves room; deeper nesting raises a JsonException and ends in
            // the message below.
            document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException ex)
        {
            throw new ReplayException($"{name} is not a replay: it is not JSON ({ex.Message})");
        }
        using (document)
        {
            var root = new Node(document.RootElement, "", name);
            // The order of these tests matters: TryGetProperty throws on anything but an object
            // and GetString on anything but a string or null, so the kind is tested before each
            // call. This way a JSON file of another sort, such as a bare list, gets the plain
            // message instead of an unrelated exception.
            if (root.Element.ValueKind != JsonValueKind.Object || !root.Element.TryGetProperty("format", out var format)
                || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            {
                throw new ReplayException($"{name} is not a Bankshot replay (its \"format\" is not \"{Format}\")");
            }
            // The version is settled before any other property is looked at, so that a file of
            // another version is reported as such and not as one with a missing or odd value.
            var version = root.Get("version").Int(0, int.MaxValue);
            if (version != Version)
            {
                throw new ReplayException($"{name} is a replay of format version {version}; this game plays version {Version}");
            }
            return ReadReplay(root);
        }
    }

    /// <summary>Reads the replay file at <paramref name="path"/>.</summary>
    /// <exception cref="ReplayException">The file cannot be read or is not a replay this game plays.</exception>
    public static Replay Load(string path)
    {
        byte[] bytes;
        try
        {
            // The size is asked of the file system first so that a huge file is never loaded. A
            // missing file has Exists false and falls through to ReadAllBytes, whose exception is
            // turned into a message below. The ReplayException thrown here is neither of the
            // caught kinds, so it leaves unchanged.
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxBytes)
            {
                throw new ReplayException($"{path} is {info.Length} bytes long, more than a replay can be ({MaxBytes})");
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"{path} cannot be read: {ex.Message}");
        }
        // Read measures the length again on the bytes actually loaded, and the path serves as the
        // name in its messages.
        return Read(bytes, path);
    }

    /// <summary>
    /// Writes each property that ReadReplay asks for, since the reader refuses a file in which one
    /// is missing. The reader looks properties up by name, so their order in an object is free, but
    /// the order inside lists carries meaning.
    /// </summary>
    private static void WriteReplay(Utf8JsonWriter json, Replay replay)
    {
        var start = replay.Start;
        json.WriteStartObject();
        json.WriteString("format", Format);
        json.WriteNumber("version", Version);
        json.WriteStartObject("level");
        json.WriteNumber("stage", start.Stage);
        // The file counts levels from 1 and the game from 0: Index 6 is written as 7, and
        // ReadReplay takes the 1 off again.
        json.WriteNumber("number", start.Index + 1);
        json.WriteString("fingerprint", start.Fingerprint);
        json.WriteEndObject();
        json.WriteNumber("ballCount", start.BallCount);
        json.WriteNumber("ballType", start.BallType);
        json.WriteStartArray("screen");
        json.WriteNumberValue(start.ScreenWidth);
        json.WriteNumberValue(start.ScreenHeight);
        json.WriteEndArray();
        json.WriteNumber("seed", start.Seed);
        json.WriteNumber("physicsCarry", start.PhysicsCarry);
        json.WriteStartObject("settings");
        // Sorted by ordinal key, so that equal settings give equal bytes whatever order the
        // dictionary yields them in.
        foreach (var (key, value) in start.Settings.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            json.WriteNumber(key, value);
        }
        json.WriteEndObject();
        WriteField(json, start.Field);

        // Frame lengths form a plain list whose position is the frame number; the entries of
        // "input" refer to frames by that number.
        json.WriteStartArray("frames");
        foreach (var frame in replay.Frames)
        {
            json.WriteNumberValue(frame.DeltaTime);
        }
        json.WriteEndArray();
        json.WriteStartArray("input");
        // The last sample written, not the last one seen. It is null only before the first frame,
        // so frame 0 gets an entry whatever its input is, as the reader demands.
        InputSample? before = null;
        for (var i = 0; i < replay.Frames.Count; i++)
        {
            var sample = replay.Frames[i].Input;
            // Input is stored sparsely: a frame without events whose pointer is where the last
            // entry left it gets no entry. With five frames, the pointer still throughout and a
            // press in frame 4, only frames 0 and 4 are written. A frame with events is written
            // even when position and held state are unchanged, because its events would be lost
            // otherwise.
            if (before is { } last && sample.Events.Count == 0 && sample.PointerPosition == last.PointerPosition && sample.PointerDown == last.PointerDown)
            {
                continue;
            }
            before = sample;
            json.WriteStartObject();
            json.WriteNumber("frame", i);
            json.WriteNumber("x", sample.PointerPosition.X);
            json.WriteNumber("y", sample.PointerPosition.Y);
            json.WriteBoolean("held", sample.PointerDown);
            json.WriteStartArray("events");
            foreach (var e in sample.Events)
            {
                json.WriteStartObject();
                // EventWord throws for a kind without a word, such as Quit; AttemptRecorder
                // filters that kind out when it takes the sample.
                json.WriteString("kind", EventWord(e.Kind));
                json.WriteNumber("x", e.Position.X);
                json.WriteNumber("y", e.Position.Y);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        WriteFacts(json, replay.Facts);
        json.WriteEndObject();
    }

    /// <summary>
    /// Lists keep the order FieldState holds them in. For objects this matters, because Restore
    /// shows and hides them in list order and counts on parents coming before their children.
    /// </summary>
    private static void WriteField(Utf8JsonWriter json, FieldState field)
    {
        json.WriteStartObject("field");
        json.WriteBoolean("switchReset", field.SwitchReset);
        json.WriteStartArray("objects");
        foreach (var obj in field.Objects)
        {
            json.WriteStartObject();
            json.WriteString("path", obj.Path);
            json.WriteBoolean("active", obj.Active);
            WriteVector(json, "position", obj.Position);
            // Rotation is written as x, y, z, w, and ReadRotation picks the parts by the same
            // positions.
            json.WriteStartArray("rotation");
            json.WriteNumberValue(obj.Rotation.X);
            json.WriteNumberValue(obj.Rotation.Y);
            json.WriteNumberValue(obj.Rotation.Z);
            json.WriteNumberValue(obj.Rotation.W);
            json.WriteEndArray();
            WriteVector(json, "scale", obj.Scale);
            WriteFlags(json, "colliders", obj.Colliders);
            WriteFlags(json, "renderers", obj.Renderers);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("handles");
        foreach (var handle in field.Handles)
        {
            json.WriteStartObject();
            json.WriteString("path", handle.Path);
            json.WriteNumber("readAngle", handle.ReadAngle);
            json.WriteNumber("outAngleTemp", handle.OutAngleTemp);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("movers");
        foreach (var mover in field.Movers)
        {
            json.WriteStartObject();
            json.WriteString("path", mover.Path);
            WriteVector(json, "direct", mover.Direct);
            WriteVector(json, "nowPos", mover.NowPos);
            json.WriteBoolean("moving", mover.Moving);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("switches");
        foreach (var state in field.Switches)
        {
            json.WriteStartObject();
            json.WriteString("path", state.Path);
            json.WriteBoolean("pressed", state.Pressed);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes what a replay has to reproduce. Steps here are physics steps counted from the start
    /// of the attempt, not frame numbers, so they cannot be used as an index into "frames".
    /// </summary>
    private static void WriteFacts(Utf8JsonWriter json, AttemptFacts facts)
    {
        json.WriteStartObject("attempt");
        if (facts.LaunchStep is { } launch)
        {
            json.WriteNumber("launchStep", launch);
        }
        else
        {
            // An attempt without a launch is written as an explicit null, since the reader
            // requires the property to be there and takes null as its answer.
            json.WriteNull("launchStep");
        }
        json.WriteStartArray("handleMoves");
        foreach (var move in facts.HandleMoves)
        {
            json.WriteStartObject();
            json.WriteNumber("step", move.AfterStep);
            json.WriteString("handle", move.Handle);
            WriteVector(json, "position", move.Position);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("presses");
        foreach (var press in facts.Presses)
        {
            json.WriteStartObject();
            json.WriteNumber("step", press.AfterStep);
            json.WriteString("target", press.Target);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        // The word written here has to be one that ReadFacts knows: won, lost or replayed.
        json.WriteString("outcome", AttemptFacts.Word(facts.Outcome));
        json.WriteNumber("steps", facts.Steps);
        json.WriteNumber("bounces", facts.Bounces);
        json.WriteStartArray("balls");
        foreach (var ball in facts.Balls)
        {
            json.WriteStartArray();
            json.WriteNumberValue(ball.X);
            json.WriteNumberValue(ball.Y);
            json.WriteNumberValue(ball.Z);
            json.WriteEndArray();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// The counterpart of Node.Vector, which expects exactly three numbers in this order.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(v.X);
        json.WriteNumberValue(v.Y);
        json.WriteNumberValue(v.Z);
        json.WriteEndArray();
    }

    /// <summary>
    /// Flags go by position: the first belongs to the object's first collider or renderer.
    /// ObjectState.ApplyTo pairs them up by index and refuses an object with a different count.
    /// </summary>
    private static void WriteFlags(Utf8JsonWriter json, string name, IReadOnlyList<bool> flags)
    {
        json.WriteStartArray(name);
        foreach (var flag in flags)
        {
            json.WriteBooleanValue(flag);
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Rebuilds the replay from the root node. Any failed check throws from inside a Node, so the
    /// caller gets either a whole replay or an exception, never a part of one.
    /// </summary>
    private static Replay ReadReplay(Node root)
    {
        var level = root.Get("level");
        var screen = root.Get("screen").Items(2, 2);
        var settings = new Dictionary<string, int>(StringComparer.Ordinal);
        // Not every known setting has to be present, since the recorder keeps only those the store
        // has. An unknown key is refused, and the number of entries may not exceed the number of
        // known keys.
        foreach (var (key, value) in root.Get("settings").Properties(SettingsKeys.All.Count))
        {
            if (!SettingsKeys.All.Contains(key))
            {
                throw value.Fail($"a key of the game's settings (\"{key}\" is none)");
            }
            settings[key] = value.Int(int.MinValue, int.MaxValue);
        }
        // Ranges are inclusive at both ends. Seed and ball type accept any 32-bit integer, so only
        // their being whole numbers is checked.
        var start = new ReplayStart(
            level.Get("stage").Int(SettingsKeys.FirstStage, SettingsKeys.LastStage),
            level.Get("number").Int(1, 40) - 1,
            level.Get("fingerprint").Text(64),
            root.Get("ballCount").Int(0, 2),
            root.Get("ballType").Int(int.MinValue, int.MaxValue),
            screen[0].Int(1, 16384),
            screen[1].Int(1, 16384),
            root.Get("seed").Int(int.MinValue, int.MaxValue),
            Carry(root.Get("physicsCarry")),
            settings,
            ReadField(root.Get("field")));

        // At least one frame is required, which keeps the upper bound for "frame" below from
        // falling under 0. Each length may be 0 but not above the engine's own limit for one
        // frame.
        var times = root.Get("frames").Items(1, MaxEntries).Select(t => t.Float(0f, Time.MaxDeltaTime)).ToArray();
        var samples = new InputSample[times.Length];
        // The first frame that has no sample yet. Frames before it are filled, so the loop moves
        // it only forward and each slot is set once.
        var next = 0;
        var current = InputSample.Still(Vector2.Zero, false);
        foreach (var entry in root.Get("input").Items(1, MaxEntries))
        {
            var frame = entry.Get("frame").Int(0, times.Length - 1);
            // Entries must start at frame 0 and rise strictly. After an entry for frame 3, next is
            // 4, so a second entry for 3 or one for 2 is refused with "a frame after 3".
            if (frame < next || (next == 0 && frame != 0))
            {
                throw entry.Get("frame").Fail(next == 0 ? "0 for the first entry" : $"a frame after {next - 1}");
            }
            // Fills the frames the writer skipped with the pointer as the entry before left it.
            // With six frames and entries for 0 and 3, frames 1 and 2 are filled here, and 4 and 5
            // after the loop.
            for (; next < frame; next++)
            {
                samples[next] = current;
            }
            var position = new Vector2(entry.Get("x").Float(-1e6f, 1e6f), entry.Get("y").Float(-1e6f, 1e6f));
            var held = entry.Get("held").Bool();
            var events = entry.Get("events").Items(0, 1024).Select(e => new InputEvent(
                ReadEventKind(e.Get("kind")),
                new Vector2(e.Get("x").Float(-1e6f, 1e6f), e.Get("y").Float(-1e6f, 1e6f)))).ToArray();
            samples[next++] = new InputSample(events, position, held);
            // What carries over is the position and the held state, not the events; repeating the
            // whole sample would press or release again in each skipped frame.
            current = InputSample.Still(position, held);
        }
        // The writer adds no closing entry, so frames after the last entry keep its pointer state
        // until the end.
        for (; next < samples.Length; next++)
        {
            samples[next] = current;
        }
        var frames = times.Select((t, i) => new ReplayFrame(t, samples[i])).ToArray();
        return new Replay(start, frames, ReadFacts(root.Get("attempt")));
    }

    /// <summary>The physics time carried into the first frame: from a hair below zero up to, not including, one step.</summary>
    private static double Carry(Node node)
    {
        // Double accepts both of its bounds, so the upper one is excluded separately: 0.0199
        // passes, while exactly 0.02, a whole step, is refused.
        var carry = node.Double(-1e-6, 0.02);
        return carry < 0.02 ? carry : throw node.Fail("a number from 0 up to, not including, 0.02");
    }

    /// <summary>The word of an input event in the file.</summary>
    private static string EventWord(InputEventKind kind) => kind switch
    {
        InputEventKind.PointerMove => "move",
        InputEventKind.PointerDown => "down",
        InputEventKind.PointerUp => "up",
        InputEventKind.Back => "back",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "A replay keeps no close of the window."),
    };

    /// <summary>
    /// The reverse of EventWord. Words are matched exactly, case included, and a new event kind
    /// needs its word in both switches.
    /// </summary>
    private static InputEventKind ReadEventKind(Node node) => node.Text(8) switch
    {
        "move" => InputEventKind.PointerMove,
        "down" => InputEventKind.PointerDown,
        "up" => InputEventKind.PointerUp,
        "back" => InputEventKind.Back,
        _ => throw node.Fail("\"move\", \"down\", \"up\" or \"back\""),
    };

    /// <summary>
    /// Checks form only: kinds, ranges and list lengths. Whether the paths name objects of the
    /// running game, with matching parts, shows only when FieldState.Restore looks them up.
    /// </summary>
    private static FieldState ReadField(Node field) => new(
        field.Get("objects").Items(0, MaxObjects).Select(o => new ObjectState(
            o.Get("path").Text(MaxText),
            o.Get("active").Bool(),
            o.Get("position").Vector(),
            ReadRotation(o.Get("rotation")),
            o.Get("scale").Vector(),
            o.Get("colliders").Items(0, 64).Select(f => f.Bool()).ToArray(),
            o.Get("renderers").Items(0, 64).Select(f => f.Bool()).ToArray())).ToArray(),
        field.Get("handles").Items(0, MaxObjects).Select(h => new HandleState(
            h.Get("path").Text(MaxText), h.Get("readAngle").Float(-1e9f, 1e9f), h.Get("outAngleTemp").Float(-1e9f, 1e9f))).ToArray(),
        field.Get("movers").Items(0, MaxObjects).Select(m => new MoverState(
            m.Get("path").Text(MaxText), m.Get("direct").Vector(), m.Get("nowPos").Vector(), m.Get("moving").Bool())).ToArray(),
        field.Get("switches").Items(0, MaxObjects).Select(s => new SwitchState(s.Get("path").Text(MaxText), s.Get("pressed").Bool())).ToArray(),
        field.Get("switchReset").Bool());

    /// <summary>
    /// The parts of a unit quaternion lie between -1 and 1, so the range takes in any such
    /// rotation, rounding included.
    /// </summary>
    private static Quaternion ReadRotation(Node node)
    {
        var parts = node.Items(4, 4);
        return new Quaternion(parts[0].Float(-2f, 2f), parts[1].Float(-2f, 2f), parts[2].Float(-2f, 2f), parts[3].Float(-2f, 2f));
    }

    /// <summary>
    /// Takes a null launch step as no launch, and anything else must be a whole number from 0. Only
    /// outcomes of a finished attempt have a word here; OutOfTime, which AttemptObserver gives for
    /// one still going on, is refused.
    /// </summary>
    private static AttemptFacts ReadFacts(Node attempt)
    {
        var launch = attempt.Get("launchStep");
        var outcome = attempt.Get("outcome");
        return new AttemptFacts(
            launch.Element.ValueKind == JsonValueKind.Null ? null : launch.Long(0, long.MaxValue),
            attempt.Get("handleMoves").Items(0, MaxEntries).Select(m => new HandleMove(
                m.Get("step").Long(0, long.MaxValue), m.Get("handle").Text(MaxText), m.Get("position").Vector())).ToArray(),
            attempt.Get("presses").Items(0, MaxEntries).Select(p => new PressMade(p.Get("step").Long(0, long.MaxValue), p.Get("target").Text(MaxText))).ToArray(),
            outcome.Text(16) switch
            {
                "won" => Outcome.Won,
                "lost" => Outcome.Lost,
                "replayed" => Outcome.Replayed,
                _ => throw outcome.Fail("\"won\", \"lost\" or \"replayed\""),
            },
            attempt.Get("steps").Long(0, long.MaxValue),
            attempt.Get("bounces").Int(-1, int.MaxValue),
            attempt.Get("balls").Items(0, 3).Select(b => b.Vector()).ToArray());
    }

    /// <summary>A value of the file and where it is, for messages that name the place.</summary>
    private readonly record struct Node(JsonElement Element, string Path, string File)
    {
        /// <summary>
        /// Steps down to a property and extends the path, so a value three levels down is reported
        /// as, say, "field.objects[3].path". A missing property is blamed on its parent, as there
        /// is no node for the property itself.
        /// </summary>
        public Node Get(string name)
        {
            if (Element.ValueKind != JsonValueKind.Object)
            {
                throw Fail("an object");
            }
            return Element.TryGetProperty(name, out var value)
                ? new Node(value, $"{Path}.{name}", File)
                : throw new ReplayException($"{File}: {Where} has no \"{name}\"");
        }

        /// <summary>
        /// Checks the length before making any node, so the limit also bounds the work. Callers
        /// that ask for equal bounds, such as 2 and 2, may index the result without a further
        /// check.
        /// </summary>
        public IReadOnlyList<Node> Items(int least, int most)
        {
            if (Element.ValueKind != JsonValueKind.Array || Element.GetArrayLength() < least || Element.GetArrayLength() > most)
            {
                throw Fail(least == most ? $"a list of {least}" : $"a list of {least} to {most}");
            }
            // A lambda in a struct cannot capture its own instance members, hence the local
            // copies.
            var path = Path;
            var file = File;
            return Element.EnumerateArray().Select((e, i) => new Node(e, $"{path}[{i}]", file)).ToArray();
        }

        /// <summary>
        /// Counts entries as they stand in the file, so a repeated key counts twice; ReadReplay
        /// then keeps the value of the later one.
        /// </summary>
        public IEnumerable<(string Key, Node Value)> Properties(int most)
        {
            if (Element.ValueKind != JsonValueKind.Object || Element.EnumerateObject().Count() > most)
            {
                throw Fail($"an object of at most {most} entries");
            }
            var path = Path;
            var file = File;
            return Element.EnumerateObject().Select(p => (p.Name, new Node(p.Value, $"{path}.{p.Name}", file))).ToArray();
        }

        /// <summary>
        /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        /// false for 1.5 or 2147483648, so a fraction and an overflow get the same message as a
        /// value out of range.
        /// </summary>
        public int Int(int least, int most) => Element.ValueKind == JsonValueKind.Number && Element.TryGetInt32(out var value) && value >= least && value <= most
            ? value
            : throw Fail($"a whole number from {least} to {most}");

        public long Long(long least, long most) => Element.ValueKind == JsonValueKind.Number && Element.TryGetInt64(out var value) && value >= least && value <= most
            ? value
            : throw Fail($"a whole number from {least} to {most}");

        /// <summary>
        /// A number too large for a float can parse as infinity, which the finite test refuses. The
        /// message is formatted with the invariant culture so that its bounds read the same on each
        /// system.
        /// </summary>
        public float Float(float least, float most) => Element.ValueKind == JsonValueKind.Number && Element.TryGetSingle(out var value) && float.IsFinite(value) && value >= least && value <= most
            ? value
            : throw Fail(string.Create(CultureInfo.InvariantCulture, $"a number from {least} to {most}"));

        public double Double(double least, double most) => Element.ValueKind == JsonValueKind.Number && Element.TryGetDouble(out var value) && double.IsFinite(value) && value >= least && value <= most
            ? value
            : throw Fail(string.Create(CultureInfo.InvariantCulture, $"a number from {least} to {most}"));

        public bool Bool() => Element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail("true or false"),
        };

        /// <summary>
        /// Empty text is refused along with text that is too long, so paths, targets and the
        /// fingerprint have at least one character.
        /// </summary>
        public string Text(int most) => Element.ValueKind == JsonValueKind.String && Element.GetString() is { Length: > 0 } text && text.Length <= most
            ? text
            : throw Fail($"a text of 1 to {most} characters");

        public Vector3 Vector()
        {
            var parts = Items(3, 3);
            return new Vector3(parts[0].Float(-1e6f, 1e6f), parts[1].Float(-1e6f, 1e6f), parts[2].Float(-1e6f, 1e6f));
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write it after throw
        /// inside a conditional or switch expression.
        /// </summary>
        public ReplayException Fail(string expected) => new($"{File}: {Where} should be {expected}");

        /// <summary>
        /// Each step adds its own leading dot, so the path of "level" is ".level" and the first
        /// character is cut off. The root has an empty path, which has nothing to cut and is named
        /// in words.
        /// </summary>
        private string Where => Path.Length == 0 ? "the file" : Path[1..];
    }
}
