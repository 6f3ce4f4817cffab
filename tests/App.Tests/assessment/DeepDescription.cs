using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace App.Tests.Assessment;

/// <summary>
/// A canonical text of a record graph: every public field and property, floats by their bits, dates by ticks and
/// kind (the stored kind bits too, which tell the two instances of a repeated local hour apart), missing values
/// apart from empty lists. Two graphs are equal when their descriptions are.
/// </summary>
internal static class DeepDescription
{
    /// <summary>The top two bits of a date's stored form: 0 unspecified, 1 UTC, 2 local, 3 local in a repeated hour's daylight-saving instance.</summary>
    public static int KindBits(DateTime value) => (int)(Unsafe.As<DateTime, ulong>(ref value) >> 62);

    public static string Of(object? value)
    {
        var text = new StringBuilder();
        Write(text, value, 0);
        return text.ToString();
    }

    private static void Write(StringBuilder text, object? value, int depth)
    {
        if (depth > 20)
        {
            throw new InvalidOperationException("The graph is too deep.");
        }

        switch (value)
        {
            case null: text.Append("<null>"); return;
            case string s: text.Append('"').Append(s.Replace("\"", "\\\"")).Append('"'); return;
            case float f: text.Append("f:").Append(BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture)); return;
            case double d: text.Append("d:").Append(BitConverter.DoubleToInt64Bits(d).ToString("X16", CultureInfo.InvariantCulture)); return;
            case DateTime t: text.Append("t:").Append(t.Ticks.ToString(CultureInfo.InvariantCulture)).Append('/').Append(t.Kind).Append('/').Append(KindBits(t)); return;
            case Guid g: text.Append(g.ToString("D")); return;
            case Enum e: text.Append(e.GetType().Name).Append('.').Append(e).Append('(').Append(Convert.ToInt64(e, CultureInfo.InvariantCulture)).Append(')'); return;
            case IFormattable p when value.GetType().IsPrimitive: text.Append(p.ToString(null, CultureInfo.InvariantCulture)); return;
            case bool b: text.Append(b); return;
            case IDictionary map:
                text.Append('{');
                foreach (DictionaryEntry entry in map)
                {
                    Write(text, entry.Key, depth + 1);
                    text.Append("=>");
                    Write(text, entry.Value, depth + 1);
                    text.Append(';');
                }

                text.Append('}');
                return;
            case IList list:
                text.Append('[');
                foreach (object? item in list)
                {
                    Write(text, item, depth + 1);
                    text.Append(',');
                }

                text.Append(']');
                return;
        }

        var type = value.GetType();
        text.Append(type.Name).Append('(');
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            text.Append(field.Name).Append(':');
            Write(text, field.GetValue(value), depth + 1);
            text.Append(' ');
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0))
        {
            text.Append(property.Name).Append(':');
            Write(text, property.GetValue(value), depth + 1);
            text.Append(' ');
        }

        text.Append(')');
    }
}
