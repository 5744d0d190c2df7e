using System.Globalization;
using System.Reflection;
using Client.Client.Logging;

namespace Client.UI.Localization;

/// <summary>Writes one language's texts into the rows of a table. A bad line is logged and harms no other.</summary>
public sealed class TableTexts(string fileName, string tableName, IOblendor<int> table)
{
    private readonly Dictionary<(object Row, FieldInfo Field), List<string>> _lists = [];

    /// <param name="text">Lines of "UnitTable.200001.Name", a tab, a column that is not read, a tab and the text.</param>
    public void Apply(string text)
    {
        foreach (string line in text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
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
        if (field.FieldType == typeof(string[]))
            (_lists.GetValueOrDefault((row, field)) ?? (_lists[(row, field)] = [])).Add(value);
        else
            field.SetValue(row, value);
    }
}
