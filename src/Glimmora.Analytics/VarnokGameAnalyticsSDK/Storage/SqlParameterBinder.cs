using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace VarnokGameAnalyticsSDK.Storage;

/// <summary>
/// Binds values to the parameters of a statement in order of appearance. A parameter name counts
/// only when a space follows it, so every statement of the store writes "@name " with a space.
/// </summary>
public static partial class SqlParameterBinder
{
    [GeneratedRegex(@"(\@\w+) ")]
    private static partial Regex ParameterName();

    /// <summary>The parameter names of a statement, in order of appearance.</summary>
    public static List<string> ParameterNames(string statement) =>
        ParameterName().Matches(statement).Select(match => match.Groups[1].Value).ToList();

    /// <summary>Binds <paramref name="values"/> to the command's parameters in order; date-times as invariant tick counts.</summary>
    /// <exception cref="ArgumentException">The number of values differs from the number of parameters.</exception>
    public static void BindData(SqliteCommand command, params object?[] values)
    {
        var names = ParameterNames(command.CommandText);
        if (names.Count != values.Length)
        {
            throw new ArgumentException(
                $"The statement has {names.Count} parameters but {values.Length} values were given.", nameof(values));
        }

        for (var i = 0; i < names.Count; i++)
        {
            object value = values[i] switch
            {
                null => DBNull.Value,
                DateTime dateTime => dateTime.Ticks.ToString(CultureInfo.InvariantCulture),
                var other => other,
            };
            command.Parameters.AddWithValue(names[i], value);
        }
    }
}
