/*
 * Turns the catalogue's JSON text into a ProductsList in two steps: definitions first become
 * products indexed by key, then the "products" and "preowned" lists are resolved against that
 * index. The order matters, since a key can only name a product already read. Failures have two
 * levels: a bad definition or key costs only itself, while bad JSON or a section of the wrong type
 * ends the whole read with null. ProductsList.Load then falls back to a catalogue already made for
 * the engine, or an empty one.
 */
using System.Text.Json;
using Splashabet.Engine;

namespace Velmora.Splashabet.Market;

/// <summary>
/// Reads the catalogue resource: "definitions" (one object per product, its "kind" the product class),
/// an optional "products" list of keys giving the catalogue's own order, and the "preowned" keys.
/// A definition or key that cannot be used is left out with an error in the log.
/// </summary>
internal static class ProductsListReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The catalogue, or null (with an error in the log) when the text is not a catalogue.</summary>
    public static ProductsList? Read(string text, GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var log = engine.Log;
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            var root = document.RootElement;
            // TryGetProperty needs an object, so an array or a bare value is turned away here; the
            // throw lands in the catch below and gives null.
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the catalogue is not a JSON object");
            }

            // Ordinal, as in ProductsList.FindByKey: keys that differ only in case are different
            // products.
            var byKey = new Dictionary<string, AbstractProduct>(StringComparer.Ordinal);
            var definitions = new List<AbstractProduct>();
            foreach (var element in Items(root, "definitions"))
            {
                var product = ReadDefinition(element, byKey, log);
                if (product is not null)
                {
                    // Add cannot meet a duplicate, because ReadDefinition returns null for a key
                    // already here. A definition that failed never gets in, so a later one with
                    // the same key is still used.
                    byKey.Add(product.Key, product);
                    definitions.Add(product);
                }
            }

            // An empty result, whether the list is absent or none of its keys resolve, makes
            // ProductsList show every definition in key order.
            var products = Keys(root, "products", byKey, log);
            var preowned = Keys(root, "preowned", byKey, log);
            return new ProductsList(engine, definitions, products, preowned);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            log.Error($"ProductsList cannot be read: {e.Message}");
            return null;
        }
    }

    private static AbstractProduct? ReadDefinition(JsonElement element, Dictionary<string, AbstractProduct> byKey, Log log)
    {
        try
        {
            var kind = element.GetProperty("kind").GetString();
            var key = element.GetProperty("key").GetString() ?? throw new InvalidOperationException("no key");
            if (byKey.ContainsKey(key))
            {
                // Checked before the product is made, so the second is never made.
                log.Error($"ProductsList: the key '{key}' is defined twice; the first definition is used.");
                return null;
            }

            // A null name becomes empty text, but a missing "name" throws and drops the
            // definition.
            var name = element.GetProperty("name").GetString() ?? string.Empty;
            // GetInt32 throws FormatException for 2.5 or 3000000000, which drops this definition
            // alone.
            var cost = element.GetProperty("cost").GetInt32();
            var icon = element.GetProperty("icon").GetString() ?? throw new InvalidOperationException("no icon");
            return kind switch
            {
                nameof(ArmorProduct) => new ArmorProduct(key, name, cost, icon, element.GetProperty("level").GetInt32(), Skins(element)),
                nameof(CarProduct) => new CarProduct(key, name, cost, icon, element.GetProperty("level").GetInt32()),
                nameof(WeaponProduct) => new WeaponProduct(key, name, cost, icon, element.GetProperty("skinIndex").GetInt32()),
                _ => throw new InvalidOperationException($"unknown kind '{kind}'"),
            };
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log.Error($"ProductsList: a product definition is left out ({e.Message}): {element.GetRawText()}");
            return null;
        }
    }

    // One picture per skin tone: white, Asian, Black.
    private static string[] Skins(JsonElement element)
    {
        var skins = new List<string>(3);
        foreach (var skin in element.GetProperty("skins").EnumerateArray())
        {
            skins.Add(skin.GetString() ?? throw new InvalidOperationException("a skin picture has no path"));
        }

        // ArmorProduct.IconPath indexes the pictures with a tone from 0 to 2, so a shorter list
        // would fail there.
        return skins.Count == 3 ? [.. skins] : throw new InvalidOperationException("a suit needs three skin pictures");
    }

    /// <summary>
    /// A missing or null section counts as empty; any other non-array makes EnumerateArray throw,
    /// and Read gives up the catalogue.
    /// </summary>
    private static IEnumerable<JsonElement> Items(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null
            ? value.EnumerateArray()
            : [];

    /// <summary>
    /// Keeps the listed order and any repeats: a key named twice puts its product in twice.
    /// </summary>
    private static List<AbstractProduct> Keys(JsonElement root, string name, Dictionary<string, AbstractProduct> byKey, Log log)
    {
        var list = new List<AbstractProduct>();
        foreach (var element in Items(root, name))
        {
            var key = element.ValueKind == JsonValueKind.String ? element.GetString() : null;
            if (key is not null && byKey.TryGetValue(key, out var product))
            {
                list.Add(product);
            }
            else
            {
                log.Error($"ProductsList: '{name}' names '{key}', which no product definition has; it is left out.");
            }
        }

        return list;
    }
}
