using System.Globalization;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// One remote or default value as written, converted on reading the way remote configuration
/// services do: "true"/"1"/"yes" read as true, a whole-number text reads as an integer, and so on.
/// A conversion that makes no sense fails instead of guessing.
/// </summary>
public readonly struct RemoteValue : IEquatable<RemoteValue>
{
    private readonly string? _text;

    private RemoteValue(RemoteValueKind kind, string text)
    {
        Kind = kind;
        _text = text;
    }

    public RemoteValueKind Kind { get; }

    /// <summary>The value as text: "true"/"false", the number as written, or the string.</summary>
    public string Text => _text ?? string.Empty;

    public static RemoteValue FromBool(bool value) => new(RemoteValueKind.Bool, value ? "true" : "false");

    public static RemoteValue FromLong(long value) => new(RemoteValueKind.Number, value.ToString(CultureInfo.InvariantCulture));

    public static RemoteValue FromDouble(double value) => new(RemoteValueKind.Number, value.ToString("R", CultureInfo.InvariantCulture));

    public static RemoteValue FromString(string value) => new(RemoteValueKind.String, value);

    /// <summary>A JSON number kept as its text, so a 64-bit integer is read back exactly.</summary>
    internal static RemoteValue FromNumberText(string text) => new(RemoteValueKind.Number, text);

    /// <summary>A default of any supported type (bool, integers, floating point, string); false for anything else.</summary>
    public static bool TryFrom(object? value, out RemoteValue result)
    {
        result = value switch
        {
            bool b => FromBool(b),
            int i => FromLong(i),
            long l => FromLong(l),
            short s => FromLong(s),
            byte b8 => FromLong(b8),
            uint u => FromLong(u),
            float f when float.IsFinite(f) => FromDouble(f),
            double d when double.IsFinite(d) => FromDouble(d),
            string s => FromString(s),
            _ => default,
        };
        return result._text is not null;
    }

    public bool TryGetBool(out bool value)
    {
        value = false;
        if (Kind == RemoteValueKind.Bool)
        {
            value = Text == "true";
            return true;
        }

        string t = Text.Trim();
        if (Is(t, "true") || Is(t, "1") || Is(t, "t") || Is(t, "yes") || Is(t, "y") || Is(t, "on"))
        {
            value = true;
            return true;
        }

        return Is(t, "false") || Is(t, "0") || Is(t, "f") || Is(t, "no") || Is(t, "n") || Is(t, "off");
    }

    public bool TryGetLong(out long value)
    {
        value = 0;
        if (Kind == RemoteValueKind.Bool)
        {
            return false;
        }

        string t = Text.Trim();
        if (long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        // "5.0" or "1e3" name a whole number too; "2.5" does not
        if (double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
            && double.IsFinite(d) && Math.Floor(d) == d && d >= long.MinValue && d < 9.2233720368547758E18)
        {
            value = (long)d;
            return true;
        }

        value = 0;
        return false;
    }

    public bool TryGetDouble(out double value)
    {
        value = 0;
        return Kind != RemoteValueKind.Bool
            && double.TryParse(Text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && double.IsFinite(value);
    }

    public bool Equals(RemoteValue other) => Kind == other.Kind && Text == other.Text;

    public override bool Equals(object? obj) => obj is RemoteValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Text);

    public static bool operator ==(RemoteValue left, RemoteValue right) => left.Equals(right);

    public static bool operator !=(RemoteValue left, RemoteValue right) => !left.Equals(right);

    public override string ToString() => Kind + ":" + Text;

    private static bool Is(string text, string word) => string.Equals(text, word, StringComparison.OrdinalIgnoreCase);
}
