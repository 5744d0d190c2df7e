/*
 * Builds a game table from a JSON array through the game's own loader, so that [{"Id":1}] can be
 * read back as table[1].
 */
using Newtonsoft.Json;

namespace Client.Tests.Ui;

/// <summary>Small tables for a test.</summary>
internal static class Tables
{
    public static TTable Of<TTable, TRow>(string json)
        where TTable : Oblendor<int, TRow>, new()
        where TRow : class, new()
    {
        var table = new TTable();
        table.Load(
            new OblendorJsonLoader<int, TRow>(new JsonTextReader(new StringReader(json)), new JsonSerializer(), false)
        );
        return table;
    }
}
