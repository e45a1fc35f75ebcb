/*
 * Turns the JSON value of a component field into an IValueDef, with the field's .NET type deciding
 * the form. Read deals with null first, then plain values and named assets, then links to objects,
 * and last collections, whose elements go back through Read. A link is kept as a path or template
 * name for later resolving, and {"levels": n} becomes a LevelsDef. Material, template and stage
 * names are looked up in context.Names, which must be filled before a value that uses them is
 * read. Describe words the expected form for error messages.
 */
using System.Numerics;
using System.Text.Json;
using Bankshot.Content.Model;
using Bankshot.Engine;

namespace Bankshot.Content.Reading;

/// <summary>
/// Reads a field value against the field's type. The type decides how the JSON is read: a string is a text for a
/// string field, a path for a link field, a name for a texture field, and so on.
/// </summary>
internal sealed class ValueReader(ReadContext context)
{
    private static readonly string[] LinkKeys = ["path", "template", "component"];
    /// <summary>
    /// ReadLevels reads the value of each property as a stage number without looking at its key,
    /// which fits only while this list has a single entry.
    /// </summary>
    private static readonly string[] LevelsKeys = ["levels"];

    public IValueDef Read(JsonElement value, Type type, JsonSpot at)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            // Null is allowed for reference types, such as strings, assets, links and collections,
            // and refused for numbers, enums, vectors and other value types. Elements pass through
            // here too, so a null is accepted inside a string[] but not inside an int[].
            return type.IsValueType ? throw context.Mismatch(value, at, Describe(type)) : ConstantValue.Null;
        }
        if (type == typeof(string))
        {
            return new ConstantValue(context.String(value, at));
        }
        if (type == typeof(float))
        {
            return new ConstantValue(context.Float(value, at));
        }
        if (type == typeof(int))
        {
            return new ConstantValue(context.Int(value, at));
        }
        if (type == typeof(bool))
        {
            return context.Bool(value, at) ? ConstantValue.True : ConstantValue.False;
        }
        if (type == typeof(double))
        {
            return new ConstantValue(context.Double(value, at));
        }
        if (type == typeof(long))
        {
            return new ConstantValue(context.Long(value, at));
        }
        if (type.IsEnum)
        {
            return new ConstantValue(ReadEnum(value, type, at));
        }
        if (type == typeof(Vector3))
        {
            return new ConstantValue(context.Vector3(value, at));
        }
        if (type == typeof(Vector2))
        {
            // The buffer has one slot for each number named in the message. Numbers fills it, and
            // the vector is built from it in the same order.
            Span<float> n = stackalloc float[2];
            context.Numbers(value, at, "an array of 2 numbers [x, y]", n);
            return new ConstantValue(new Vector2(n[0], n[1]));
        }
        if (type == typeof(Vector4))
        {
            Span<float> n = stackalloc float[4];
            context.Numbers(value, at, "an array of 4 numbers [x, y, z, w]", n);
            return new ConstantValue(new Vector4(n[0], n[1], n[2], n[3]));
        }
        if (type == typeof(Quaternion))
        {
            // A rotation is written as three Euler angles, not as the four components of a
            // quaternion.
            return new ConstantValue(context.Euler(value, at));
        }
        if (type == typeof(Color))
        {
            return new ConstantValue(context.Color(value, at));
        }
        if (type == typeof(Texture))
        {
            return new ConstantValue(ReadTexture(value, at));
        }
        if (type == typeof(SoundClip))
        {
            var name = context.String(value, at);
            return new ConstantValue(context.Catalog.Sound(name) ?? throw context.Error(at, $"expected the name of a sound clip in the asset catalog, found \"{name}\""));
        }
        if (type == typeof(Mesh))
        {
            var name = context.String(value, at);
            // Meshes come from the fixed set that Mesh knows by name, not from the asset catalog
            // as textures and sounds do.
            return new ConstantValue(Mesh.Named(name) ?? throw context.Error(at, $"expected {Describe(type)}, found \"{name}\""));
        }
        if (type == typeof(Material))
        {
            var name = context.String(value, at);
            // Gives back the MaterialValue that SceneReader.ReadMaterials stored under this name,
            // which holds the material's index in the list.
            return context.Names.Materials.TryGetValue(name, out var material)
                ? material
                : throw context.Error(at, $"expected the name of a material in the main scene's \"materials\", found \"{name}\"");
        }
        // A null from LinkKind means the type is not a link, and the value goes on to the
        // collection test.
        if (LinkKind(type) is { } target)
        {
            return ReadLink(value, type, target, at);
        }
        if (ElementType(type) is { } element)
        {
            return ReadCollection(value, type, element, at);
        }
        // Reached by types that no branch above takes, for example int? or int[,].
        throw context.Error(at, $"a field of type {type.Name} cannot be set from scene data");
    }

    /// <summary>A texture by its catalog name; also used for a material's main texture.</summary>
    public Texture ReadTexture(JsonElement value, JsonSpot at)
    {
        var name = context.String(value, at);
        return context.Catalog.Texture(name) ?? throw context.Error(at, $"expected the name of a texture in the asset catalog, found \"{name}\"");
    }

    private object ReadEnum(JsonElement value, Type type, JsonSpot at)
    {
        // The name check comes first because Enum.Parse alone would also accept a number in a
        // string, such as "3", or several names joined by commas. Case must match.
        if (value.ValueKind == JsonValueKind.String && Enum.GetNames(type).Contains(value.GetString(), StringComparer.Ordinal))
        {
            return Enum.Parse(type, value.GetString()!, ignoreCase: false);
        }
        throw context.Mismatch(value, at, Describe(type));
    }

    /// <summary>
    /// Accepts a bare string as the short form of {"path": ...}, or an object with a path or a
    /// template and an optional "component". The target comes from LinkKind and says whether the
    /// field holds the object, its transform or a component.
    /// </summary>
    private LinkDef ReadLink(JsonElement value, Type type, LinkTarget target, JsonSpot at)
    {
        string? objectPath = null, template = null;
        // A component link starts out filtered by the field's own type, which "component" may
        // narrow below. Object and transform links have no filter.
        var filter = target == LinkTarget.Component ? type : null;
        var path = at.Path;
        if (value.ValueKind == JsonValueKind.String)
        {
            objectPath = CheckPath(value.GetString()!, path);
        }
        else if (value.ValueKind == JsonValueKind.Object)
        {
            var seen = 0;
            foreach (var property in value.EnumerateObject())
            {
                var key = context.Key(property, path, LinkKeys, ref seen);
                var v = property.Value;
                switch (key)
                {
                    case "path":
                        objectPath = CheckPath(context.String(v, path.At(key)), path.At(key));
                        break;
                    case "template":
                        template = context.String(v, path.At(key));
                        // Template names are already in the context, so a wrong one is reported
                        // here. An object path is checked only for its form, since the link is not
                        // resolved by this method.
                        if (!context.Names.Templates.Contains(template))
                        {
                            throw context.Error(path.At(key), $"expected the name of a template in the main scene's \"templates\", found \"{template}\"");
                        }
                        break;
                    // Takes "component", the one entry of LinkKeys without a case above.
                    default:
                        filter = ReadComponentFilter(v, type, target, path.At(key));
                        break;
                }
            }
            // The two tests are equal when both keys are missing or both are given. {"component":
            // "BoxCollider"} alone fails as true == true, a path together with a template fails as
            // false == false, and one of them alone passes.
            if ((objectPath is null) == (template is null))
            {
                throw context.Error(path, "expected exactly one of \"path\" and \"template\"");
            }
        }
        else
        {
            throw context.Mismatch(value, path, Describe(type));
        }
        return new LinkDef(objectPath, template, target, filter, context.Source(path));
    }

    private Type ReadComponentFilter(JsonElement value, Type fieldType, LinkTarget target, JsonSpot at)
    {
        // An object or transform link has no component type to narrow, so the key is refused
        // before its value is read.
        if (target != LinkTarget.Component)
        {
            throw context.Error(at, $"a \"component\" can only be named for a field that holds a component; this field holds a {fieldType.Name}");
        }
        var name = context.String(value, at);
        var named = context.Registry.Find(name)
            ?? throw context.Error(at, $"expected a registered component type, found \"{name}\"");
        // The named type must be the field's type or derive from it, or implement it if it is an
        // interface. A field of type Component can thus be narrowed to a registered component
        // type, while a field of a derived type refuses its base.
        return fieldType.IsAssignableFrom(named.Type)
            ? named.Type
            : throw context.Error(at, $"a {name} cannot be stored in a field of type {fieldType.Name}");
    }

    private string CheckPath(string path, JsonSpot at)
    {
        // Checks the form only, not whether the object exists. "/Play/Launcher" and "../Goal"
        // pass; "/Play/" and "Play//Launcher" fail because they contain an empty name.
        if (path.Length == 0 || path == "/" || path.EndsWith('/') || path.Contains("//", StringComparison.Ordinal))
        {
            throw context.Error(at, $"expected a path such as \"/Play/Launcher\" (from the scene's roots) or \"Ball_0\" or \"../Goal\" (from this object), found \"{path}\"");
        }
        return path;
    }

    private IValueDef ReadCollection(JsonElement value, Type type, Type element, JsonSpot at)
    {
        // An object in place of an array can only be the {"levels": n} form, which ReadLevels
        // checks.
        if (value.ValueKind == JsonValueKind.Object)
        {
            return ReadLevels(value, type, element, at);
        }
        context.ExpectArray(value, at, Describe(type));
        var path = at.Path;
        var items = new IValueDef[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // Goes back through Read with the element type, so an element may be a constant, a
            // link or a further collection, and an int[][] is read level by level.
            items[i] = Read(item, element, path.At(i));
            i++;
        }
        // The collection type is kept with the items, because an array and a List with the same
        // element type are read alike here.
        return new CollectionDef(type, items);
    }

    private LevelsDef ReadLevels(JsonElement value, Type type, Type element, JsonSpot at)
    {
        // Only collections of links can stand for a stage's levels; for an int[], say, the object
        // form is reported as a mismatch.
        if (LinkKind(element) is not { } target)
        {
            throw context.Mismatch(value, at, Describe(type));
        }
        var path = at.Path;
        // Only a starting value: an object without properties is refused below, so this 0 is not
        // passed on as a stage.
        var stage = 0;
        var seen = 0;
        foreach (var property in value.EnumerateObject())
        {
            var key = context.Key(property, path, LevelsKeys, ref seen);
            stage = context.Int(property.Value, path.At(key));
            // The number must be one of the stages recorded in the context, so the stage list has
            // to be read before the fields that refer to it.
            if (!context.Names.Stages.Contains(stage))
            {
                throw context.Error(path.At(key), $"expected a stage number from the main scene's \"stages\", found {stage}");
            }
        }
        // Relies on context.Key changing seen when it takes a key, so 0 here means that the object
        // was empty.
        if (seen == 0)
        {
            throw context.Error(path, "expected {\"levels\": stage number}");
        }
        // The filter follows the same rule as in ReadLink: the element type for components, null
        // for objects and transforms.
        return new LevelsDef(stage, type, target, target == LinkTarget.Component ? element : null, context.Source(path));
    }

    /// <summary>
    /// SceneObject and Transform must match exactly and are tested first, so Transform gets its own
    /// kind whether or not it derives from Component. The component test accepts derived types too.
    /// </summary>
    private static LinkTarget? LinkKind(Type type) =>
        type == typeof(SceneObject) ? LinkTarget.Object
        : type == typeof(Transform) ? LinkTarget.Transform
        : typeof(Component).IsAssignableFrom(type) ? LinkTarget.Component
        : null;

    /// <summary>
    /// Knows one-dimensional arrays and List&lt;T&gt; itself: int[] gives int, List&lt;string&gt;
    /// gives string, and int[][] gives int[]. For int[,], IList&lt;int&gt; or a class derived from
    /// List&lt;T&gt; the result is null.
    /// </summary>
    private static Type? ElementType(Type type) =>
        type.IsArray && type.GetArrayRank() == 1 ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    /// <summary>What a value of <paramref name="type"/> looks like in a file, for error messages.</summary>
    private static string Describe(Type type)
    {
        // The forms named here have to agree with what Read accepts, since they tell the writer of
        // a scene file what to put in. Types without a branch, such as Texture or Material, end at
        // the last line and are described by their type name.
        if (type == typeof(string))
        {
            return "a string";
        }
        if (type == typeof(int) || type == typeof(long))
        {
            return "a whole number";
        }
        if (type == typeof(float) || type == typeof(double))
        {
            return "a number";
        }
        if (type == typeof(bool))
        {
            return "true or false";
        }
        if (type.IsEnum)
        {
            // Lists the same names that ReadEnum compares with, so each one shown is accepted as
            // written.
            return $"one of {string.Join(", ", Enum.GetNames(type).Select(n => $"\"{n}\""))}";
        }
        if (type == typeof(Vector2))
        {
            return "an array of 2 numbers [x, y]";
        }
        if (type == typeof(Vector3))
        {
            return "an array of 3 numbers [x, y, z]";
        }
        if (type == typeof(Vector4))
        {
            return "an array of 4 numbers [x, y, z, w]";
        }
        if (type == typeof(Quaternion))
        {
            return "Euler angles in degrees [x, y, z]";
        }
        if (type == typeof(Color))
        {
            return "a colour [r, g, b] or [r, g, b, a]";
        }
        if (type == typeof(Mesh))
        {
            return $"a mesh name: {string.Join(", ", Mesh.All.Select(m => $"\"{m.Name}\""))}";
        }
        if (type == typeof(SceneObject) || type == typeof(Transform))
        {
            return "a path to an object, or {\"path\": ...} or {\"template\": ...}";
        }
        if (typeof(Component).IsAssignableFrom(type))
        {
            return $"a path to an object with a {type.Name} component, or {{\"path\": ..., \"component\": ...}} or {{\"template\": ...}}";
        }
        if (ElementType(type) is { } element)
        {
            // The element is described by the same method, so an int[] gives "an array of values
            // that are each a whole number". The "levels" form is added for links only, matching
            // the test in ReadLevels.
            return LinkKind(element) is null
                ? $"an array of values that are each {Describe(element)}"
                : $"an array of values that are each {Describe(element)}, or {{\"levels\": stage number}}";
        }
        return $"a {type.Name}";
    }
}
