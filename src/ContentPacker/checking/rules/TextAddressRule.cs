/*
 * Follows the address of each text to its table, row and field, in that order, and reports the
 * first step that fails.
 */
namespace ContentPacker;

/// <summary>A row's text must be addressed to a text field of a row that exists.</summary>
public sealed class TextAddressRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content)
    {
        foreach (TextEntry text in content.Texts.Distinct)
        {
            // A text without an address belongs to no row and is passed over.
            if (text.Address is not { } address)
                continue;
            // An unknown table and an unknown row give the same finding. After that the field's
            // type must fit the address: string[] with an index, string without.
            Table? table = content.Tables.Find(address.Table);
            if (table?.Find(address.Id) is null)
                yield return new Finding(text.Place, $"{address.Table} has no row {address.Id}.");
            else if (
                table.ItemType?.GetField(address.Field)?.FieldType
                != (address.Index is null ? typeof(string) : typeof(string[]))
            )
                yield return new Finding(
                    text.Place,
                    $"{address.Table} has no {(address.Index is null ? "single text" : "list of texts")} named {address.Field}."
                );
        }
    }
}
