/*
 * Finds the public instance fields of a record by reflection and compares their numbers with the
 * bounds declared on them. Check walks live values, going down through lists and nested records
 * and lengthening the path as it goes. FieldsWithoutRange walks the types alone, to name number
 * fields that Check would pass over for want of a range. Both rest on Fields, IsNumber and
 * IsRecord, so a new number type must be added there to be seen by either.
 */
using System.Collections;
using System.Reflection;

namespace Skirmish.Game.Content;

/// <summary>
/// Walks a record read from a content file and checks every numeric field against its <see cref="ValueRangeAttribute"/>,
/// into lists and nested records, naming each field by its path in the file ("bases[2].spawner.startMoney").
/// </summary>
public static class RangeCheck
{
    public static void Check(object record, string file, ContentProblems problems, string path = "") =>
        Walk(record, file, path, problems);

    /// <summary>Numeric fields of <paramref name="type"/> and the records under it that carry no range: each one is a gap.</summary>
    public static IEnumerable<string> FieldsWithoutRange(Type type) => Gaps(type, type.Name, new HashSet<Type>());

    private static void Walk(object record, string file, string path, ContentProblems problems)
    {
        foreach (var field in Fields(record.GetType()))
        {
            var value = field.GetValue(record);
            // A null number is skipped, not refused: the readers that require a value report it as
            // missing themselves.
            if (value is null) continue;
            var at = path.Length == 0 ? field.Name : $"{path}.{field.Name}";
            var range = field.GetCustomAttribute<ValueRangeAttribute>();
            if (IsNumber(value.GetType()))
            {
                if (range is not null) CheckNumber(value, range, file, at, problems);
            }
            else if (value is IList list && value is not string)
            {
                // A range on a list field applies to each number in it. A record in it is walked
                // under its index, so cost in the third level of "ranged[0]" is named
                // "ranged[0].levels[2].cost".
                for (var i = 0; i < list.Count; i++)
                {
                    var item = list[i];
                    if (item is null) continue;
                    if (IsNumber(item.GetType()))
                    {
                        if (range is not null) CheckNumber(item, range, file, $"{at}[{i}]", problems);
                    }
                    else if (IsRecord(item.GetType())) Walk(item, file, $"{at}[{i}]", problems);
                }
            }
            else if (IsRecord(value.GetType())) Walk(value, file, at, problems);
        }
    }

    private static void CheckNumber(object value, ValueRangeAttribute range, string file, string path, ContentProblems problems)
    {
        var whole = value is int;
        var number = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
        if (!range.Contains(number))
            problems.Add(file, path, $"is {ValueRangeAttribute.Format(number)}; expected {range.Describe(whole)}");
    }

    private static IEnumerable<string> Gaps(Type type, string path, HashSet<Type> seen)
    {
        // Each type is entered once, which ends the walk on types that contain themselves. A gap
        // in a type used by several fields is therefore named only under the first path reached.
        if (!seen.Add(type)) yield break;
        foreach (var field in Fields(type))
        {
            var t = Nullable.GetUnderlyingType(field.FieldType) ?? field.FieldType;
            // Arrays and List<T> are reduced to their element type, with nullables unwrapped
            // before and after, so List<int?> counts as int.
            var element = t.IsArray ? t.GetElementType()! : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : t;
            element = Nullable.GetUnderlyingType(element) ?? element;
            if (IsNumber(element))
            {
                if (field.GetCustomAttribute<ValueRangeAttribute>() is null) yield return $"{path}.{field.Name}";
            }
            else if (IsRecord(element))
                foreach (var gap in Gaps(element, $"{path}.{field.Name}", seen)) yield return gap;
        }
    }

    private static IEnumerable<FieldInfo> Fields(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long);

    private static bool IsRecord(Type t) => t.IsClass && t != typeof(string) && t.Namespace?.StartsWith("Skirmish.Game", StringComparison.Ordinal) == true;
}
