using System.Globalization;

namespace Fendrel;

/// <summary>The offline player's files, and the preferences with which a developer can steer the defence stage.</summary>
internal sealed class SnapshotStore : ICorvathStore
{
    private const string TodayKey = "Devel:Corvath:Today";
    private const string WaveSeedKey = "Devel:Corvath:Defense:WaveSeed";

    public int[] DefenseHandicaps =>
        [Prefs.GetInt("Devel:Corvath:Defense:Handicap0", 1), Prefs.GetInt("Devel:Corvath:Defense:Handicap1", 2)];

    public int DefenseWaveSeed
    {
        get
        {
            // Written and compared alike on every machine, whatever its region's way with dates.
            string today = Clock.ServiceNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            if (string.CompareOrdinal(today, Prefs.GetString(TodayKey)) > 0)
            {
                // The first day is stored too, with the seed left at 0: a day that is never stored never passes, and the
                // defence would bring the same waves on every day after it.
                if (Prefs.Has(TodayKey))
                    Prefs.Set(WaveSeedKey, Host.Current.Chance.Next());
                Prefs.Set(TodayKey, today);
            }
            return Prefs.GetInt(WaveSeedKey);
        }
    }

    public T? Load<T>(string name, Func<byte[], T?> decode)
        where T : class => ContextIO.LoadFile(ContextIO.SnapshotName(name), decode);

    public void Save(string name, byte[] bytes) => ContextIO.SaveFile(ContextIO.SnapshotName(name), bytes);

    public void Delete(string name) => ContextIO.DeleteFile(ContextIO.SnapshotName(name));
}
