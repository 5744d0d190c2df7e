using System.Globalization;
using System.Reflection;
using Client.Client.Logging;

namespace Client.UI.Localization;

/// <summary>Writes one language's texts into the rows of a table. A bad line is logged and harms no other.</summary>
public sealed class TableTexts(string fileName, string tableName, IOblendor<int> table)
{
    /// <summary>
    /// A longer line is refused as unsafe input, since the file may come in a downloaded bundle and its text goes
    /// into every screen that shows the row. The longest line of the game's own, a tutorial's page, is 239 characters:
    /// this is sixteen times that.
    /// </summary>
    public const int LongestLine = 4_000;

    private readonly Dictionary<(object Row, FieldInfo Field), List<string>> _lists = [];

    /// <param name="text">Lines of "UnitTable.200001.Name", a tab, a column that is not read, a tab and the text.</param>
    public void Apply(string text)
    {
        foreach (string line in text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                if (line.Length > LongestLine)
                    throw new FormatException($"The line is longer than {LongestLine} characters.");
                if (line.Split('\t') is [var address, _, { Length: > 0 } value, ..])
                    Set(address, value.Replace("\\n", "\n"));
            }
            catch (Exception error) when (error is FormatException or OverflowException or ArgumentException)
            {
                CustomLogManager
                    .GetLogger(nameof(LocalizationManager))
                    .LogError("Language text parsing Exception : {Line}\n{Message}", line, error.Message);
            }
        }
        foreach (((object row, FieldInfo field), List<string> texts) in _lists)
            field.SetValue(row, texts.ToArray());
    }

    private void Set(string address, string value)
    {
        if (address.Split('.') is not [_, var idText, var fieldName, ..])
            throw new FormatException("The address needs a table, a row and a field.");
        int id = int.Parse(idText, CultureInfo.InvariantCulture);
        if (table.TryGetValue(id) is not { } row)
        {
            G.Logger.LogWarning("{File}: {Id} is not exist in dataTable {Table}.", fileName, id, tableName);
            return;
        }

        FieldInfo field = row.GetType().GetField(fieldName) ?? throw new FormatException($"No field {fieldName}.");
        // A list field takes the lines by its type, also while the row holds no list yet. Taken as a single
        // text, each such line failed, and the row's list stayed in Korean in every language.
        if (field.FieldType == typeof(string[]))
            (_lists.GetValueOrDefault((row, field)) ?? (_lists[(row, field)] = [])).Add(value);
        else
            field.SetValue(row, value);
    }
}
