using GameCommon.Model.Corvath;
using Varrisk;

namespace Fendrel;

/// <summary>The Corvath player's data as a file, as bytes and as change sets.</summary>
public static class OfflieUserExtensions
{
    private const int CorvathGameType = 1;

    public static string FileName => ContextIO.SnapshotName("UserContext");

    public static TrackableUserContext? LoadFromSnapshot() => ContextIO.LoadFile(FileName, LoadFromSnapshot);

    /// <returns>The context with a fresh tracker, or null when the bytes do not decode.</returns>
    public static TrackableUserContext? LoadFromSnapshot(byte[] snapshot)
    {
        var uc = ContextIO.TryLoadFromBytes<TrackableUserContext>(snapshot);
        uc?.Tracker = new TrackableUserContextTracker();
        return uc;
    }

    /// <summary>A new player. The tracker holds what they were given.</summary>
    public static TrackableUserContext CreateDefault()
    {
        var uc = new TrackableUserContext
        {
            User = new TrackableUserData { BestStageIndex = 1, EnemyStageId = EidHelper.MakeStageId(1) },
            Tracker = new TrackableUserContextTracker(),
        };
        if (InitUser.Table.Values.FirstOrDefault(row => row.GameType == CorvathGameType) is not { } start)
            return uc;

        (uc.User.Gold, uc.User.GemEvent) = (start.Gold, start.GemEvent);
        uc.GainGoods(start.Supplies, gainByShop: false);
        uc.BattleTimeRecord[UserBattleTimeRecord.Key] = UserBattleTimeRecord.CreateForInitUser(Clock.ServiceNow);
        return uc;
    }

    /// <inheritdoc cref="ContextIO.SaveFile"/>
    public static void SaveLocalSnapshot(this TrackableUserContext uc) =>
        ContextIO.SaveFile(FileName, uc.ExportUserContext());

    public static byte[] ExportUserContext(this TrackableUserContext uc) => ContextIO.SaveToBytes(uc);

    /// <returns>Null when nothing has changed.</returns>
    public static byte[]? ExportUserContextChanges(this TrackableUserContext uc) =>
        uc is { Changed: true, Tracker: { } changes } ? ContextIO.SaveToBytes(changes) : null;

    public static void MergeUserContextChanges(this TrackableUserContextTracker tracker, byte[]? changeData)
    {
        if (changeData is not null)
            ContextIO.LoadFromBytes<TrackableUserContextTracker>(changeData).ApplyTo(tracker);
    }

    /// <summary>
    /// Applies a change set from the server and tells the screens what changed. It takes no frame. A change set that
    /// brings in a unit the tables lack is refused whole: every screen that shows a unit looks it up in the tables and
    /// would fail on it.
    /// </summary>
    public static IEnumerator ApplyUserContextChange(this TrackableUserContext uc, byte[]? changeData)
    {
        if (changeData is null)
            yield break;
        var tracker = ContextIO.LoadFromBytes<TrackableUserContextTracker>(changeData);
        if (Client.Client.Player.UnknownEntries.Refuse(G.Logger, Client.Client.Player.UnknownEntries.In(tracker)))
            yield break;
        var before = uc.GetUserContextSnapshot(tracker);
        tracker.ApplyTo(uc);
        uc.DoTrackerEvent(tracker, before);
        uc.Tracker?.Clear();
    }

    public static void DoTrackerEvent(
        this TrackableUserContext uc,
        TrackableUserContextTracker tracker,
        UserContextSnapshot ucSnapshot
    )
    {
        uc.EnsureOrdered();
        if (tracker.UserTracker is { HasChange: true } user)
            Raise(new TrackableUserDataChangeEvent { UserTracker = user, UserContextSnapshot = ucSnapshot });
        if (tracker.PaymentTypeTransactionCountTracker is { HasChange: true } counts)
            Raise(new UserPaymentTypeTransactionCountChangeEvent { PaymentTypeTransactionCountTracker = counts });
        if (tracker.MemberUnitsTracker is { HasChange: true } units)
            Raise(new UserMemberUnitChangeEvent { MemberUnitsTracker = units });
        if (tracker.RelicsTracker is { HasChange: true } relics)
            Raise(new UserRelicChangeEvent { RelicsTracker = relics });
        if (tracker.ResearchListTracker is { HasChange: true } research)
            Raise(new UserResearchChangeEvent { ResearchListTracker = research });
        if (tracker.DailyBonusesTracker is { HasChange: true } bonuses)
            Raise(new UserDailyBonusChangeEvent { DailyBonusesTracker = bonuses });
        if (tracker.BattleTimeRecordTracker is { HasChange: true } records)
            Raise(new UserBattleTimeRecordChangeEvent { BattleTimeRecordTracker = records });
    }

    /// <summary>
    /// Puts the dictionaries that grow in any order into the order of their keys. Client and server both do, or their
    /// digests of equal data would differ. It records no change.
    /// </summary>
    public static void EnsureOrdered(this TrackableUserContext uc)
    {
        Order(uc.PaymentTypeTransactionCount, ordered => uc.PaymentTypeTransactionCount = ordered);
        Order(uc.MemberUnits, ordered => uc.MemberUnits = ordered);
        Order(uc.Relics, ordered => uc.Relics = ordered);
        Order(uc.ResearchList, ordered => uc.ResearchList = ordered);
        Order(uc.DailyBonuses, ordered => uc.DailyBonuses = ordered);
        Order(uc.BattleTimeRecord, ordered => uc.BattleTimeRecord = ordered);
    }

    /// <summary>For after editing the local copy.</summary>
    public static void SendChangeEvent(this IUserContext uc) => Raise(new UserDataChangeEvent { Uc = uc });

    private static void Order<TKey, TValue>(
        TrackableDictionary<TKey, TValue> dictionary,
        Action<TrackableDictionary<TKey, TValue>> onReordered
    )
        where TKey : notnull
    {
        if (!dictionary.Keys.SequenceEqual(dictionary.Keys.Order()))
            onReordered(new(dictionary.OrderBy(entry => entry.Key)));
    }

    private static void Raise<T>(T change) => G.EventSystem.Trigger(change);
}
