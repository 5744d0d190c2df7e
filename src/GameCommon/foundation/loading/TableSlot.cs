using System.Collections.Concurrent;
using System.Reflection;
using GameCommon.Utility;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace GameCommon.Data;

/// <summary>A row type's static <c>Table</c>, and the ways to fill it, for callers that know the type only at run time.</summary>
public abstract class TableSlot
{
    private static readonly ConcurrentDictionary<Type, TableSlot> Slots = new();

    public static TableSlot Of(Type rowType) =>
        Slots.GetOrAdd(rowType, type => (TableSlot)Activator.CreateInstance(typeof(Typed<>).MakeGenericType(type))!);

    /// <summary>The fields of a row type that come from the partial table of this name.</summary>
    public static IEnumerable<FieldInfo> PartialFields(Type rowType, string partialTableName) =>
        rowType
            .GetFields()
            .Where(field =>
                field.GetCustomAttribute<PartialTableFieldAttribute>()?.PartialTableName == partialTableName
            );

    /// <summary>Fills a new table from JSON text or a pack, and publishes it only when that succeeded.</summary>
    public IOblendor<int> Load(object data, bool delayedLoad) => Publish(Read(data, delayedLoad));

    /// <summary>Fills a new table from JSON text or a pack, touching nothing else, so that tables can be read at once.</summary>
    public abstract IOblendor<int> Read(object data, bool delayedLoad);

    /// <summary>Makes a table that <see cref="Read"/> filled the row type's own.</summary>
    public abstract IOblendor<int> Publish(IOblendor<int> table);

    /// <summary>Writes a patch (JSON text, a parsed array or a pack) over a table's rows.</summary>
    public abstract void Update(IOblendor<int> table, object data, bool delayedLoad);

    /// <summary>Copies the fields of one partial table into a table's rows, which must all exist.</summary>
    public abstract void UpdatePartial(IOblendor<int> table, object data, string partialTableName);

    private static InvalidDataException IllegalData(object data) => new("Illegal data type: " + data.GetType().Name);

    private sealed class Typed<TRow> : TableSlot
        where TRow : class, new()
    {
        private const BindingFlags Static = BindingFlags.Public | BindingFlags.Static;

        private readonly MemberInfo? _slot = typeof(TRow).GetMember("Table", Static).SingleOrDefault();
        private readonly Action? _setDirty = typeof(TRow).GetMethod("SetDirty", Static)?.CreateDelegate<Action>();

        public override IOblendor<int> Read(object data, bool delayedLoad)
        {
            Type tableType = _slot switch
            {
                FieldInfo field => field.FieldType,
                PropertyInfo property => property.PropertyType,
                _ => throw new InvalidOperationException($"{typeof(TRow).Name}.Table is not found"),
            };
            var table = (Oblendor<int, TRow>)Activator.CreateInstance(tableType)!;
            JsonSerializer serializer = JsonHelper.CreateDeserializer();
            table.Load(
                data switch
                {
                    string text => new OblendorJsonLoader<int, TRow>(
                        new JsonTextReader(new StringReader(text)),
                        serializer,
                        delayedLoad
                    ),
                    Stream stream => new OblendorBsonPackLoader<int, TRow>(stream, serializer, delayedLoad),
                    // Data of another kind is a fault of the host; read as an empty table, it would lose every row and
                    // still report a load that succeeded.
                    _ => throw IllegalData(data),
                }
            );
            return table;
        }

        public override IOblendor<int> Publish(IOblendor<int> table)
        {
            if (_slot is FieldInfo field)
                field.SetValue(null, table);
            else
                ((PropertyInfo)_slot!).SetValue(null, table);
            // A reloaded table empties its row type's caches too: kept, they would go on giving the old table's values.
            _setDirty?.Invoke();
            return table;
        }

        public override void Update(IOblendor<int> table, object data, bool delayedLoad)
        {
            var rows = (Oblendor<int, TRow>)table;
            Change(() => rows.Update(PatchLoader(rows, data, delayedLoad)));
        }

        public override void UpdatePartial(IOblendor<int> table, object data, string partialTableName)
        {
            var rows = (Oblendor<int, TRow>)table;
            FieldInfo[] fields = [.. PartialFields(typeof(TRow), partialTableName)];
            Change(() =>
            {
                foreach (
                    (int id, OblendorLoadData<int, TRow> part) in PatchLoader(new(), data, delayedLoad: false).Load()
                )
                {
                    TRow row = rows[id];
                    foreach (FieldInfo field in fields)
                        field.SetValue(row, field.GetValue(part.Value));
                }
            });
        }

        private static IOblendorLoader<int, TRow> PatchLoader(
            Oblendor<int, TRow> reference,
            object data,
            bool delayedLoad
        ) =>
            data switch
            {
                string text => PatchLoader(reference, JArray.Parse(text), delayedLoad),
                JArray json => new OblendorJsonPatchLoader<int, TRow>(
                    reference,
                    json,
                    JsonHelper.CreateDeserializer(),
                    delayedLoad
                ),
                Stream stream => new OblendorBsonPackPatchLoader<int, TRow>(
                    reference,
                    stream,
                    JsonHelper.CreateDeserializer(),
                    delayedLoad
                ),
                _ => throw IllegalData(data),
            };

        // The caches are emptied after every patch, whatever its form, and also after one that failed half-way, as it
        // has still changed rows: emptied only before, a cache read during the patch would keep the old values.
        private void Change(Action change)
        {
            try
            {
                change();
            }
            finally
            {
                _setDirty?.Invoke();
            }
        }
    }
}
