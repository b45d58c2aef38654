namespace Strikeline.Engine;

/// <summary>
/// Turns one stored row (type code and the three value columns, as SQLite hands them over) into
/// a value, or names why it cannot be one: a hand-edited file may hold anything.
/// </summary>
internal static class StoredRow
{
    public static (PrefValue value, string? fault) Decode(object type, object ival, object fval, object sval)
    {
        if (type is not long code) return (default, type is DBNull ? "no type code" : $"type code '{type}'");
        switch (code)
        {
            case (long)PrefType.Int:
                if (ival is not long i) return (default, ival is DBNull ? "an empty whole number" : $"a whole number stored as '{ival}'");
                if (i is < int.MinValue or > int.MaxValue) return (default, $"the whole number {i} is out of range");
                return (PrefValue.Of((int)i), null);
            case (long)PrefType.Float:
            {
                double d;
                if (fval is double dv) d = dv;
                else if (fval is long lv) d = lv;
                else return (default, fval is DBNull ? "an empty number" : $"a number stored as '{fval}'");
                var f = (float)d;
                if (!float.IsFinite(f)) return (default, $"the number {d.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not finite");
                return (PrefValue.Of(f), null);
            }
            case (long)PrefType.Text:
                if (sval is not string s) return (default, sval is DBNull ? "an empty text" : "a text stored as binary data");
                return (PrefValue.Of(s), null);
            default:
                return (default, $"unknown type code {code}");
        }
    }
}
