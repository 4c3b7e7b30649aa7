/*
 * Parses skeleton JSON and builds the data model from it in dependency order: bones, slots, skins,
 * events, then clips. Each stage resolves names against what earlier stages produced, so a
 * reference to something undeclared fails while reading and not during play. The small helpers at
 * the end set the rules for optional fields: a missing one takes a default, and a required one
 * throws. Region attachments leave here without a texture region, which SkeletonLoader assigns
 * afterwards.
 */
using System.Globalization;
using System.Text.Json;
using Keyloft.Engine.Rendering;

namespace Keyloft.Engine.Skeletal;

/// <summary>
/// Reads our skeleton JSON format (see README.md in this folder) into a <see cref="SkeletonData"/>.
/// Throws <see cref="SkeletonFormatException"/> naming what is wrong; images are not loaded here.
/// </summary>
public static partial class SkeletonJson
{
    /// <summary>
    /// Lets hand-edited files carry comments and trailing commas, which the parser rejects by
    /// default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The name argument labels errors until the root is known to be an object; after that a "name"
    /// in the file takes its place, both in messages and in the result.
    /// </summary>
    public static SkeletonData Read(string json, string name = "skeleton")
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new SkeletonFormatException($"{name}: not valid JSON: {e.Message}", e); }
        // The elements are views into the document and cannot be read once it is disposed, so
        // every value must be pulled out as a string or number inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty throws InvalidOperationException on anything but an object, so the
            // kind is checked before any field is looked up.
            if (root.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException($"{name}: the file must hold an object");
            name = Str(root, "name") ?? name;
            var bones = ReadBones(root, name);
            var slots = ReadSlots(root, name, bones);
            var data = new SkeletonData(name, bones, slots)
            {
                Width = Num(root, "width", 0),
                Height = Num(root, "height", 0),
                ImagesPath = Str(root, "images") ?? "",
            };
            // Skins look up slots, and clips look up bones, slots and events through data, so
            // ReadAnimations has to come last.
            ReadSkins(root, data);
            data.Events = ReadEvents(root);
            data.Animations = ReadAnimations(root, data);
            return data;
        }
    }

    /// <summary>
    /// The file name without its extension serves as the name when the JSON gives none. Exceptions
    /// from reading the file pass through unchanged.
    /// </summary>
    public static SkeletonData ReadFile(string path) => Read(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>
    /// Builds one tree with parents before children. A parent is searched only among the bones
    /// already read, so a bone cannot name itself or a later one, and cycles cannot form. The first
    /// bone therefore has to be the root, and every later one needs a parent.
    /// </summary>
    private static List<BoneData> ReadBones(JsonElement root, string file)
    {
        var bones = new List<BoneData>();
        if (!root.TryGetProperty("bones", out var array) || array.ValueKind != JsonValueKind.Array || array.GetArrayLength() == 0)
            throw new SkeletonFormatException($"{file}: \"bones\" must list at least one bone");
        foreach (var b in array.EnumerateArray())
        {
            string boneName = Required(b, "name", file);
            if (bones.Exists(x => x.Name == boneName)) throw new SkeletonFormatException($"{file}: bone \"{boneName}\" is declared twice");
            BoneData? parent = null;
            var parentName = Str(b, "parent");
            if (parentName is not null)
            {
                parent = bones.Find(x => x.Name == parentName)
                    ?? throw new SkeletonFormatException($"{file}: bone \"{boneName}\" names parent \"{parentName}\", which is not declared before it");
            }
            else if (bones.Count > 0) throw new SkeletonFormatException($"{file}: only the first bone may lack a parent (\"{boneName}\")");
            // The count before adding is the bone's position in the list; bone timelines store
            // this index, so list order must not change afterwards.
            bones.Add(new BoneData(bones.Count, boneName, parent)
            {
                X = Num(b, "x", 0), Y = Num(b, "y", 0), Rotation = Num(b, "rotation", 0),
                ScaleX = Num(b, "scaleX", 1), ScaleY = Num(b, "scaleY", 1),
            });
        }
        return bones;
    }

    /// <summary>
    /// Slots are optional, and a file without them gives an empty list. File order becomes both the
    /// slot index and the setup draw order.
    /// </summary>
    private static List<SlotData> ReadSlots(JsonElement root, string file, List<BoneData> bones)
    {
        var slots = new List<SlotData>();
        if (!root.TryGetProperty("slots", out var array)) return slots;
        foreach (var s in array.EnumerateArray())
        {
            string slotName = Required(s, "name", file);
            if (slots.Exists(x => x.Name == slotName)) throw new SkeletonFormatException($"{file}: slot \"{slotName}\" is declared twice");
            string boneName = Required(s, "bone", file);
            var bone = bones.Find(x => x.Name == boneName) ?? throw new SkeletonFormatException($"{file}: slot \"{slotName}\" names unknown bone \"{boneName}\"");
            // The attachment name is stored without a check, because skins, which hold the
            // attachments, have not been read yet.
            slots.Add(new SlotData(slots.Count, slotName, bone)
            {
                Color = ColorOf(s, "color", Color.white, file),
                AttachmentName = Str(s, "attachment"),
            });
        }
        return slots;
    }

    /// <summary>
    /// Attachments are filed under slot index plus attachment name, so two slots can use the same
    /// name for different attachments. A repeated skin name is refused, since FindSkin returns only
    /// the first match.
    /// </summary>
    private static void ReadSkins(JsonElement root, SkeletonData data)
    {
        if (!root.TryGetProperty("skins", out var array)) return;
        foreach (var s in array.EnumerateArray())
        {
            var skin = new Skin(Required(s, "name", data.Name));
            if (data.FindSkin(skin.Name) is not null) throw new SkeletonFormatException($"{data.Name}: skin \"{skin.Name}\" is declared twice");
            if (s.TryGetProperty("attachments", out var bySlot))
            {
                foreach (var slotProp in bySlot.EnumerateObject())
                {
                    var slot = data.FindSlot(slotProp.Name) ?? throw new SkeletonFormatException($"{data.Name}: skin \"{skin.Name}\" names unknown slot \"{slotProp.Name}\"");
                    foreach (var a in slotProp.Value.EnumerateObject())
                        skin.SetAttachment(slot.Index, a.Name, ReadAttachment(a.Name, a.Value, data.Name));
                }
            }
            data.AddSkin(skin);
        }
    }

    /// <summary>
    /// The sprite name defaults to the attachment's own name, so an entry "head" with no "sprite"
    /// uses the sprite "head". A missing "type" means region, the one kind accepted.
    /// </summary>
    private static Attachment ReadAttachment(string name, JsonElement a, string file)
    {
        string type = Str(a, "type") ?? "region";
        if (type != "region") throw new SkeletonFormatException($"{file}: attachment \"{name}\" has unknown type \"{type}\"");
        var region = new RegionAttachment(name, Str(a, "sprite") ?? name)
        {
            X = Num(a, "x", 0), Y = Num(a, "y", 0), Rotation = Num(a, "rotation", 0),
            ScaleX = Num(a, "scaleX", 1), ScaleY = Num(a, "scaleY", 1),
            Width = Num(a, "width", 32), Height = Num(a, "height", 32),
            Color = ColorOf(a, "color", Color.white, file),
        };
        // Called only after the initialiser has set position, rotation, scale and size.
        region.UpdateOffset();
        return region;
    }

    /// <summary>
    /// The values read here are defaults: a clip's event key that omits "int", "float" or "string"
    /// takes them from this declaration.
    /// </summary>
    private static List<EventData> ReadEvents(JsonElement root)
    {
        var events = new List<EventData>();
        if (!root.TryGetProperty("events", out var obj)) return events;
        foreach (var e in obj.EnumerateObject())
            events.Add(new EventData(e.Name) { Int = (int)Num(e.Value, "int", 0), Float = Num(e.Value, "float", 0), String = Str(e.Value, "string") });
        return events;
    }

    /// <summary>
    /// Returns null alike for a missing property, a JSON null, a value of another type and an
    /// element that is not an object. The kind test comes first because TryGetProperty throws on
    /// non-objects.
    /// </summary>
    private static string? Str(JsonElement e, string property) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static string Required(JsonElement e, string property, string file) =>
        Str(e, property) ?? throw new SkeletonFormatException($"{file}: an entry lacks its \"{property}\"");

    /// <summary>
    /// Stricter than Str: the fallback applies only when the property is absent. One that is
    /// present but not a number, JSON null included, throws.
    /// </summary>
    private static float Num(JsonElement e, string property, float fallback)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(property, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number) return v.GetSingle();
        throw new SkeletonFormatException($"\"{property}\" must be a number, not {v.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// Only a missing or non-string value gives the fallback; a string that does not parse as a
    /// colour throws.
    /// </summary>
    private static Color ColorOf(JsonElement e, string property, Color fallback, string file)
    {
        var text = Str(e, property);
        if (text is null) return fallback;
        return Color.TryParseHtml(text, out var c) ? c : throw new SkeletonFormatException($"{file}: \"{text}\" is not a colour (#RRGGBB or #RRGGBBAA)");
    }
}
