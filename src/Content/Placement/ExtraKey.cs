using System.Globalization;

namespace Content.Placement;

/// <summary>
/// One extra a placement kind reads from its rows, by key, with the type its text must have. A kind
/// declares its keys when it registers (<see cref="PlacementKinds.Add"/>); the house build refuses a
/// row with a key its kind does not declare or a value that does not read as the key's type.
/// </summary>
public abstract class ExtraKey(string name, string type)
{
    public string Name { get; } = name;
    /// <summary>What a value must be, for the build's error line ("a number", "1 or 0"...).</summary>
    public string Type { get; } = type;

    /// <summary>Whether <paramref name="text"/> reads as this key's type.</summary>
    public abstract bool Accepts(string text);

    public override string ToString() => Name;

    /// <summary>A number in invariant notation, finite.</summary>
    public static ExtraKey<float> Number(string name) => new(name, "a number", static (string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v));

    /// <summary>A whole number in invariant notation.</summary>
    public static ExtraKey<int> Whole(string name) => new(name, "a whole number", static (string s, out int v) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v));

    /// <summary>"1"/"true" or "0"/"false".</summary>
    public static ExtraKey<bool> Flag(string name) => new(name, "1 or 0", static (string s, out bool v) =>
    {
        v = s is "1" or "true";
        return v || s is "0" or "false";
    });

    /// <summary>Any text that is not empty (a term, a name, an anchor).</summary>
    public static ExtraKey<string> Text(string name) => new(name, "a text", static (string s, out string v) =>
    {
        v = s;
        return s.Length > 0;
    });

    /// <summary>One of the names of <typeparamref name="TEnum"/>, spelt as declared.</summary>
    public static ExtraKey<TEnum> Choice<TEnum>(string name) where TEnum : struct, Enum =>
        new(name, "one of " + string.Join(", ", Enum.GetNames<TEnum>()), static (string s, out TEnum v) =>
            Enum.GetNames<TEnum>().Contains(s, StringComparer.Ordinal) & Enum.TryParse(s, ignoreCase: false, out v));

    /// <summary>One of the given words.</summary>
    public static ExtraKey<string> OneOf(string name, params string[] words) =>
        new(name, "one of " + string.Join(", ", words), (string s, out string v) =>
        {
            v = s;
            return words.Contains(s, StringComparer.Ordinal);
        });
}

/// <summary>An extra whose value reads as <typeparamref name="T"/>.</summary>
public sealed class ExtraKey<T>(string name, string type, ExtraKey<T>.Reader read) : ExtraKey(name, type)
{
    public delegate bool Reader(string text, out T value);

    public override bool Accepts(string text) => read(text, out _);

    /// <summary>The row's value, when it has one that reads.</summary>
    public bool TryGet(PlacementRow row, out T value)
    {
        if (row.Extras.TryGetValue(Name, out var text) && read(text, out value)) return true;
        value = default!;
        return false;
    }

    /// <summary>The row's value, or <paramref name="fallback"/> when it has none.</summary>
    public T Or(PlacementRow row, T fallback) => TryGet(row, out var v) ? v : fallback;

    /// <summary>Whether the row sets this extra.</summary>
    public bool In(PlacementRow row) => row.Extras.ContainsKey(Name);
}
