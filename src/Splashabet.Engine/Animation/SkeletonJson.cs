/*
 * Turns skeleton JSON text into a SkeletonData, checking it while reading. Parse opens the
 * document and passes its root to Read, which runs the section readers in order of dependence,
 * because later sections refer by name to things built by earlier ones. The section readers fetch
 * values through small typed helpers such as Array, String and Float, passing down a "where"
 * phrase that places an error in the file. Load wraps Parse for shipped resources and trades the
 * exception for a log entry and null. Nothing is kept between calls, and the first error ends the
 * read, so no half-built skeleton gets out.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Splashabet.Engine.Animation;

/// <summary>Reads skeleton data from the game's own JSON format (docs/skeletons.md); bad data is an InvalidDataException naming what is wrong.</summary>
public static class SkeletonJson
{
    /// <summary>Reference pixels per world unit, as sprites use.</summary>
    public const float DEFAULT_PIXELS_PER_UNIT = Sprite.DEFAULT_PIXELS_PER_UNIT;

    /// <summary>
    /// Syntax errors and values of the wrong kind both leave here as InvalidDataException, with the
    /// first exception kept as the inner one. A null argument still throws ArgumentNullException.
    /// The name is used for the result and for error messages; it is not compared with anything in
    /// the JSON.
    /// </summary>
    public static SkeletonData Parse(string json, string name)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(name);
        try
        {
            // Comments and trailing commas are accepted, so files can be written by hand. The
            // document is disposed when this method returns, so Read must copy values out and
            // leave no JsonElement in the result.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return Read(doc.RootElement, name);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Skeleton '{name}' is not valid JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // JsonElement throws this when a value has the wrong kind.
            throw new InvalidDataException($"Skeleton '{name}': {e.Message}", e);
        }
    }

    /// <summary>Reads a shipped skeleton resource by name; a missing or damaged one is logged and gives null, so the game goes on without it.</summary>
    public static SkeletonData? Load(ResourceLibrary resources, string name, Log log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        var json = resources.LoadText(name);
        if (json is null)
        {
            return null;
        }

        // Only InvalidDataException is turned into null. Parse has to keep reporting bad data as
        // that type, or a damaged resource would throw through to the caller.
        try
        {
            return Parse(json, name);
        }
        catch (InvalidDataException e)
        {
            log.Error(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Builds the sections in an order that must hold: slots need bones, skins need slots,
    /// animations need bones, slots and events, and mixes need the finished animations.
    /// </summary>
    private static SkeletonData Read(JsonElement root, string name)
    {
        // TryGetProperty throws on anything but an object, so a document that is an array or a
        // bare value is turned away here with a clearer message.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Bad(name, "the document must be an object");
        }

        var ppu = DEFAULT_PIXELS_PER_UNIT;
        if (root.TryGetProperty("skeleton", out var header))
        {
            ppu = Float(header, "pixelsPerUnit", ppu, name, "skeleton");
            // The negated test rejects 0 and negatives, and would reject NaN too, which a plain
            // "ppu <= 0" lets through.
            if (!(ppu > 0) || float.IsInfinity(ppu))
            {
                throw Bad(name, "skeleton.pixelsPerUnit must be a positive number");
            }
        }

        var bones = ReadBones(root, name);
        var slots = ReadSlots(root, name, bones);
        var skins = ReadSkins(root, name, slots);
        var events = ReadEvents(root, name);
        var animations = ReadAnimations(root, name, bones, slots, events);
        var mixes = ReadMixes(root, name, animations);
        return new SkeletonData(name, ppu, bones, slots, skins, events, animations, mixes);
    }

    /// <summary>
    /// Reads bones in file order and requires a parent to come before its children. That rules out
    /// cycles and lets code that walks the array find a parent's result ready before the child
    /// needs it.
    /// </summary>
    private static BoneData[] ReadBones(JsonElement root, string name)
    {
        var list = new List<BoneData>();
        foreach (var b in Array(root, "bones", name, "bones", required: true))
        {
            var boneName = String(b, "name", name, "bone") ?? throw Bad(name, "a bone has no name");
            if (list.Exists(x => x.Name == boneName))
            {
                throw Bad(name, $"bone '{boneName}' is defined twice");
            }

            BoneData? parent = null;
            var parentName = String(b, "parent", name, $"bone '{boneName}'");
            if (parentName is not null)
            {
                // Searches only the bones read so far, so a bone that names itself or a later bone
                // fails, and so does a first bone that names any parent.
                parent = list.Find(x => x.Name == parentName)
                    ?? throw Bad(name, $"bone '{boneName}' names parent '{parentName}', which is not a bone listed before it");
            }
            else if (list.Count > 0)
            {
                // The list is empty only for the first bone, so exactly one bone can go without a
                // parent.
                throw Bad(name, $"bone '{boneName}' has no parent; only the first bone is the root");
            }

            var where = $"bone '{boneName}'";
            // The count before adding becomes the index, so Bones[i].Index == i. With "root" then
            // "hip", root gets 0 and hip gets 1. Bone timelines refer to bones by this index.
            // Scale falls back to 1 and the other values to 0.
            list.Add(new BoneData(list.Count, boneName, parent)
            {
                X = Float(b, "x", 0, name, where),
                Y = Float(b, "y", 0, name, where),
                Rotation = Float(b, "rotation", 0, name, where),
                ScaleX = Float(b, "scaleX", 1, name, where),
                ScaleY = Float(b, "scaleY", 1, name, where),
                Length = Float(b, "length", 0, name, where),
            });
        }

        // A missing "bones" property already failed in Array; this catches one that is present but
        // empty.
        if (list.Count == 0)
        {
            throw Bad(name, "a skeleton needs at least one bone");
        }

        return [.. list];
    }

    /// <summary>
    /// Keeps file order, which is the drawing order, and gives each slot its array position as
    /// index. Skins and attachment timelines use that index, so reordering the array after this
    /// point would break them.
    /// </summary>
    private static SlotData[] ReadSlots(JsonElement root, string name, BoneData[] bones)
    {
        var list = new List<SlotData>();
        foreach (var s in Array(root, "slots", name, "slots", required: false))
        {
            var slotName = String(s, "name", name, "slot") ?? throw Bad(name, "a slot has no name");
            if (list.Exists(x => x.Name == slotName))
            {
                throw Bad(name, $"slot '{slotName}' is defined twice");
            }

            var boneName = String(s, "bone", name, $"slot '{slotName}'") ?? throw Bad(name, $"slot '{slotName}' names no bone");
            // System.Array is written in full because this class has its own method named Array,
            // which hides the type's short name.
            var bone = System.Array.Find(bones, x => x.Name == boneName) ?? throw Bad(name, $"slot '{slotName}' names unknown bone '{boneName}'");
            // The attachment name is stored as written and not looked up, since skins are read
            // only after slots. An absent or null name means the slot shows nothing in the setup
            // pose.
            list.Add(new SlotData(list.Count, slotName, bone, String(s, "attachment", name, $"slot '{slotName}'")));
        }

        return [.. list];
    }

    /// <summary>
    /// Reads a nesting of skin name, slot name and attachment name. Without a "skins" property the
    /// result is empty, and DefaultSkin is then null. Names match by exact case.
    /// </summary>
    private static Dictionary<string, Skin> ReadSkins(JsonElement root, string name, SlotData[] slots)
    {
        var skins = new Dictionary<string, Skin>(StringComparer.Ordinal);
        if (!root.TryGetProperty("skins", out var all))
        {
            return skins;
        }

        foreach (var skinProp in Object(all, name, "skins"))
        {
            var skin = new Skin(skinProp.Name);
            // A skin name repeated in the JSON replaces the earlier skin whole; the two are not
            // merged.
            skins[skin.Name] = skin;
            foreach (var slotProp in Object(skinProp.Value, name, $"skin '{skin.Name}'"))
            {
                var slot = System.Array.Find(slots, x => x.Name == slotProp.Name)
                    ?? throw Bad(name, $"skin '{skin.Name}' names unknown slot '{slotProp.Name}'");
                foreach (var att in Object(slotProp.Value, name, $"skin '{skin.Name}', slot '{slot.Name}'"))
                {
                    // Stored under the slot's index rather than its name, to match Skin's key. A
                    // repeated attachment name in the same slot keeps the last value.
                    skin.SetAttachment(slot.Index, att.Name, ReadAttachment(att.Name, att.Value, name, $"attachment '{att.Name}' of slot '{slot.Name}' in skin '{skin.Name}'"));
                }
            }
        }

        return skins;
    }

    private static Attachment ReadAttachment(string attName, JsonElement a, string name, string where)
    {
        if (a.ValueKind != JsonValueKind.Object)
        {
            throw Bad(name, $"{where} must be an object");
        }

        // Type may be left out for the common case, a region. Its sprite also falls back to the
        // attachment's own name, so an empty object is a valid region.
        var type = String(a, "type", name, where) ?? "region";
        switch (type)
        {
            case "region":
                var region = new RegionAttachment(attName, String(a, "sprite", name, where) ?? attName)
                {
                    Offset = new Vector2(Float(a, "x", 0, name, where), Float(a, "y", 0, name, where)),
                    Rotation = Float(a, "rotation", 0, name, where),
                    Scale = new Vector2(Float(a, "scaleX", 1, name, where), Float(a, "scaleY", 1, name, where)),
                };
                var hasW = a.TryGetProperty("width", out _);
                var hasH = a.TryGetProperty("height", out _);
                // Width and height must come together or not at all. With neither, Size is left as
                // the RegionAttachment constructor set it.
                if (hasW != hasH)
                {
                    throw Bad(name, $"{where} gives only one of width and height");
                }

                if (hasW)
                {
                    region.Size = new Vector2(Float(a, "width", 0, name, where), Float(a, "height", 0, name, where));
                }

                return region;
            case "boundingbox":
                var values = Array(a, "vertices", name, where, required: true);
                // Vertices are a flat list x0, y0, x1, y1 and so on. Six numbers make the smallest
                // polygon, a triangle; 4 numbers are too few and 7 leave an x without its y.
                if (values.Count < 6 || values.Count % 2 != 0)
                {
                    throw Bad(name, $"{where} needs at least three x, y pairs of vertices");
                }

                var vertices = new Vector2[values.Count / 2];
                for (var i = 0; i < vertices.Length; i++)
                {
                    // Vertex i takes numbers 2i and 2i + 1: eight numbers give four vertices, and
                    // vertex 2 reads entries 4 and 5.
                    vertices[i] = new Vector2(Number(values[2 * i], name, where), Number(values[(2 * i) + 1], name, where));
                }

                return new BoundingBoxAttachment(attName, vertices);
            default:
                throw Bad(name, $"{where} has unknown type '{type}' (region or boundingbox)");
        }
    }

    /// <summary>
    /// Reads the events that animations may fire, with their default values. A repeated name keeps
    /// the last definition.
    /// </summary>
    private static Dictionary<string, EventData> ReadEvents(JsonElement root, string name)
    {
        var events = new Dictionary<string, EventData>(StringComparer.Ordinal);
        if (!root.TryGetProperty("events", out var all))
        {
            return events;
        }

        foreach (var e in Object(all, name, "events"))
        {
            var where = $"event '{e.Name}'";
            events[e.Name] = new EventData(e.Name)
            {
                Int = (int)Float(e.Value, "int", 0, name, where),
                Float = Float(e.Value, "float", 0, name, where),
                String = String(e.Value, "string", name, where),
            };
        }

        return events;
    }

    /// <summary>
    /// Resolves both names to the Animation objects built earlier, because SkeletonData looks mixes
    /// up by that pair. The pair is directed: a mix from walk to run says nothing about run to
    /// walk. A pair listed twice keeps the last duration.
    /// </summary>
    private static Dictionary<(Animation From, Animation To), float> ReadMixes(JsonElement root, string name, Dictionary<string, Animation> animations)
    {
        var mixes = new Dictionary<(Animation From, Animation To), float>();
        var list = Array(root, "mixes", name, "the skeleton", required: false);
        for (var i = 0; i < list.Count; i++)
        {
            var where = $"mix {i}";
            var from = Named(String(list[i], "from", name, where), "from");
            var to = Named(String(list[i], "to", name, where), "to");
            // The fallback of -1 makes a missing duration fail the check below, so the property is
            // required, while an explicit 0 passes and means no blend.
            var seconds = Float(list[i], "duration", -1, name, where);
            if (seconds < 0)
            {
                throw Bad(name, $"{where}: 'duration' must be 0 or more seconds");
            }

            mixes[(from, to)] = seconds;

            // Local so that it can use this entry's "where". It throws for a missing name as well
            // as an unknown one, so from and to are real animations by the time the pair is
            // stored.
            Animation Named(string? animation, string property) =>
                animation is not null && animations.TryGetValue(animation, out var a)
                    ? a
                    : throw Bad(name, $"{where}: '{property}' names {(animation is null ? "no animation" : $"unknown animation '{animation}'")}");
        }

        return mixes;
    }

    /// <summary>
    /// Gathers bone and slot timelines into one list, then the events, and works out the duration
    /// from all of them. All three parts are optional. An animation that is not an object makes
    /// TryGetProperty throw, which Parse reports as bad data.
    /// </summary>
    private static Dictionary<string, Animation> ReadAnimations(JsonElement root, string name, BoneData[] bones, SlotData[] slots, Dictionary<string, EventData> events)
    {
        var animations = new Dictionary<string, Animation>(StringComparer.Ordinal);
        if (!root.TryGetProperty("animations", out var all))
        {
            return animations;
        }

        foreach (var anim in Object(all, name, "animations"))
        {
            var where = $"animation '{anim.Name}'";
            var timelines = new List<Timeline>();
            if (anim.Value.TryGetProperty("bones", out var boneTimelines))
            {
                foreach (var bt in Object(boneTimelines, name, where))
                {
                    var bone = System.Array.Find(bones, x => x.Name == bt.Name) ?? throw Bad(name, $"{where} animates unknown bone '{bt.Name}'");
                    foreach (var prop in Object(bt.Value, name, $"{where}, bone '{bone.Name}'"))
                    {
                        timelines.Add(ReadBoneTimeline(bone, prop.Name, prop.Value, name, $"{where}, bone '{bone.Name}', {prop.Name}"));
                    }
                }
            }

            if (anim.Value.TryGetProperty("slots", out var slotTimelines))
            {
                foreach (var st in Object(slotTimelines, name, where))
                {
                    var slot = System.Array.Find(slots, x => x.Name == st.Name) ?? throw Bad(name, $"{where} animates unknown slot '{st.Name}'");
                    foreach (var prop in Object(st.Value, name, $"{where}, slot '{slot.Name}'"))
                    {
                        // Attachment is the only slot timeline known here; another name is an
                        // error rather than skipped, so a typing mistake shows up at load.
                        if (prop.Name != "attachment")
                        {
                            throw Bad(name, $"{where}, slot '{slot.Name}' has unknown timeline '{prop.Name}' (attachment)");
                        }

                        timelines.Add(ReadAttachmentTimeline(slot, prop.Value, name, $"{where}, slot '{slot.Name}'"));
                    }
                }
            }

            var fired = new List<AnimationEvent>();
            foreach (var e in Array(anim.Value, "events", name, where, required: false))
            {
                var evName = String(e, "name", name, $"{where}, event") ?? throw Bad(name, $"{where} has an event without a name");
                var data = events.GetValueOrDefault(evName) ?? throw Bad(name, $"{where} fires event '{evName}', which is not listed under events");
                var ewhere = $"{where}, event '{evName}'";
                // The constructor copies the event's defaults, and the initializer then sets this
                // firing's own values, falling back to the same defaults. A null string therefore
                // keeps the default, while an empty one replaces it.
                fired.Add(new AnimationEvent(data, Time(e, name, ewhere))
                {
                    Int = (int)Float(e, "int", data.Int, name, ewhere),
                    Float = Float(e, "float", data.Float, name, ewhere),
                    String = String(e, "string", name, ewhere) ?? data.String,
                });
            }

            // Events may be listed in any order in the file, unlike timeline keys, which must
            // already be in order.
            fired.Sort((x, y) => x.Time.CompareTo(y.Time));
            var duration = 0f;
            foreach (var t in timelines)
            {
                duration = Math.Max(duration, t.Duration);
            }

            foreach (var e in fired)
            {
                duration = Math.Max(duration, e.Time);
            }

            // A written duration can only lengthen the animation. If the timelines end at 1.2 and
            // the last event is at 1.5, a duration of 1 still gives 1.5, and 2 gives 2, which
            // leaves a hold at the end.
            duration = Math.Max(duration, Float(anim.Value, "duration", 0, name, where));
            animations[anim.Name] = new Animation(anim.Name, [.. timelines], [.. fired], duration);
        }

        return animations;
    }

    /// <summary>
    /// Fills parallel arrays in which entry i of times, xs, ys and curves belongs to key i.
    /// </summary>
    private static BoneTimeline ReadBoneTimeline(BoneData bone, string property, JsonElement keys, string name, string where)
    {
        // An empty yName marks a property with a single value, so ys stays 0 for rotate. The
        // fallback is the neutral value: a scale key with only x = 1.5 leaves y at 1, where a
        // translate key would leave it at 0.
        var (kind, xName, yName, fallback) = property switch
        {
            "rotate" => (BoneProperty.Rotate, "angle", "", 0f),
            "translate" => (BoneProperty.Translate, "x", "y", 0f),
            "scale" => (BoneProperty.Scale, "x", "y", 1f),
            _ => throw Bad(name, $"{where}: unknown timeline (rotate, translate or scale)"),
        };
        var list = Keys(keys, name, where);
        var times = new float[list.Count];
        var xs = new float[list.Count];
        var ys = new float[list.Count];
        var curves = new Curve[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var k = list[i];
            // Read first because it also checks that the key is an object, which ReadCurve takes
            // for granted.
            times[i] = Time(k, name, where);
            xs[i] = Float(k, xName, fallback, name, where);
            ys[i] = yName.Length == 0 ? 0 : Float(k, yName, fallback, name, where);
            curves[i] = ReadCurve(k, name, where);
            CheckOrder(times, i, name, where);
        }

        return new BoneTimeline(bone.Index, kind, times, xs, ys, curves);
    }

    /// <summary>
    /// Each key holds a time and an attachment name. A key whose name is absent or null is kept as
    /// a null entry, not skipped.
    /// </summary>
    private static AttachmentTimeline ReadAttachmentTimeline(SlotData slot, JsonElement keys, string name, string where)
    {
        var list = Keys(keys, name, where);
        var times = new float[list.Count];
        var names = new string?[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            times[i] = Time(list[i], name, where);
            names[i] = String(list[i], "name", name, where);
            CheckOrder(times, i, name, where);
        }

        return new AttachmentTimeline(slot.Index, times, names);
    }

    /// <summary>
    /// A key without a curve is linear. Otherwise the curve is one of the listed names or an array
    /// of exactly four numbers.
    /// </summary>
    private static Curve ReadCurve(JsonElement key, string name, string where)
    {
        if (!key.TryGetProperty("curve", out var c))
        {
            return Curve.Linear;
        }

        if (c.ValueKind == JsonValueKind.String)
        {
            return c.GetString() switch
            {
                "linear" => Curve.Linear,
                "stepped" => Curve.Stepped,
                "ease-in" => Curve.EaseIn,
                "ease-out" => Curve.EaseOut,
                "ease-in-out" => Curve.EaseInOut,
                var other => throw Bad(name, $"{where}: unknown curve '{other}' (linear, stepped, ease-in, ease-out, ease-in-out or [cx1, cy1, cx2, cy2])"),
            };
        }

        if (c.ValueKind == JsonValueKind.Array && c.GetArrayLength() == 4)
        {
            var v = new float[4];
            for (var i = 0; i < 4; i++)
            {
                v[i] = Number(c[i], name, where);
            }

            // Only the x values are limited; y may go outside 0 to 1 to overshoot. [0.3, -0.5,
            // 0.7, 1.5] passes and [1.2, 0, 0.7, 1] fails. With x in this range, a cubic from (0,
            // 0) to (1, 1) never runs backwards in x, so one time has one value.
            if (v[0] < 0 || v[0] > 1 || v[2] < 0 || v[2] > 1)
            {
                throw Bad(name, $"{where}: bezier control x values must lie between 0 and 1");
            }

            return Curve.Bezier(v[0], v[1], v[2], v[3]);
        }

        throw Bad(name, $"{where}: a curve is a name or four numbers");
    }

    /// <summary>
    /// Refuses an empty array, so a timeline is built with at least one key.
    /// </summary>
    private static List<JsonElement> Keys(JsonElement keys, string name, string where)
    {
        if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
        {
            throw Bad(name, $"{where} must be a non-empty array of keys");
        }

        return [.. keys.EnumerateArray()];
    }

    /// <summary>
    /// Compares key i with the one before, so times[i] must be set before the call. Equal times
    /// pass, which allows a jump: 0, 0.5, 0.5 is accepted, but 0.5, 0.2 is not.
    /// </summary>
    private static void CheckOrder(float[] times, int i, string name, string where)
    {
        if (i > 0 && times[i] < times[i - 1])
        {
            throw Bad(name, $"{where}: key times must not go backwards ({times[i - 1].ToString(CultureInfo.InvariantCulture)} then {times[i].ToString(CultureInfo.InvariantCulture)})");
        }
    }

    private static float Time(JsonElement e, string name, string where)
    {
        // A key without a time counts as 0. That suits a first key; after a key later than 0,
        // CheckOrder rejects it.
        var t = Float(e, "time", 0, name, where);
        if (t < 0)
        {
            throw Bad(name, $"{where}: a time cannot be negative");
        }

        return t;
    }

    /// <summary>
    /// Copies the array into a list for counting and indexing. Only an absent property is optional:
    /// with required false it gives an empty list, but a null or other non-array value still
    /// throws.
    /// </summary>
    private static List<JsonElement> Array(JsonElement parent, string property, string name, string where, bool required)
    {
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(property, out var value))
        {
            return required ? throw Bad(name, $"{where}: '{property}' is missing") : [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Bad(name, $"{where}: '{property}' must be an array");
        }

        return [.. value.EnumerateArray()];
    }

    private static JsonElement.ObjectEnumerator Object(JsonElement value, string name, string where) =>
        value.ValueKind == JsonValueKind.Object ? value.EnumerateObject() : throw Bad(name, $"{where} must be an object");

    /// <summary>
    /// Treats an absent property and an explicit null alike, returning null. Callers that need the
    /// value add "?? throw"; the others supply a default or keep the null.
    /// </summary>
    private static string? String(JsonElement parent, string property, string name, string where)
    {
        if (parent.ValueKind != JsonValueKind.Object)
        {
            throw Bad(name, $"{where} must be an object");
        }

        if (!parent.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Bad(name, $"{where}: '{property}' must be a string");
    }

    /// <summary>
    /// The fallback applies only when the property is absent. Unlike in String, an explicit null is
    /// an error, since Number accepts nothing but a number.
    /// </summary>
    private static float Float(JsonElement parent, string property, float fallback, string name, string where)
    {
        if (parent.ValueKind != JsonValueKind.Object)
        {
            throw Bad(name, $"{where} must be an object");
        }

        return parent.TryGetProperty(property, out var value) ? Number(value, name, $"{where}: '{property}'") : fallback;
    }

    private static float Number(JsonElement value, string name, string where)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Bad(name, $"{where} must be a number");
        }

        var f = value.GetSingle();
        // A number too large for a float, such as 1e39, can come back as infinity. Stopping it
        // here means that values read from the file are finite, so callers check only their own
        // ranges.
        return float.IsFinite(f) ? f : throw Bad(name, $"{where} is out of range");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Bad(...)" inside
    /// ?? and switch expressions. It adds the final full stop, so the text passed in should not end
    /// with one.
    /// </summary>
    private static InvalidDataException Bad(string name, string what) => new($"Skeleton '{name}': {what}.");
}
