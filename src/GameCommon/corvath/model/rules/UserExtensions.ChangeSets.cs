using GameCommon.Data;
using Varrisk;

namespace GameCommon.Model.Corvath;

// The organizer edits its own copy of the force and sends the recorded changes. These rules are the receiving side.
public static partial class UserExtensions
{
    /// <summary>
    /// Charges for a submitted change set and applies it, provided that both sides started from the same data and the
    /// player may field the resulting force. A refusal leaves the context untouched.
    /// </summary>
    /// <param name="ucHash">The digest of the sender's copy before the change.</param>
    /// <param name="expectedHash">The digest of <paramref name="uc"/>.</param>
    public static ResultCode ApplyChangesIfValid(
        this IUserContext uc,
        TrackableUserContextTracker? changes,
        byte[]? ucHash,
        byte[]? expectedHash
    )
    {
        if (changes is null)
            return ResultCode.NotFailUnchangedUc;
        if (ucHash is null || expectedHash is null)
            return ResultCode.ParameterFail;
        if (!ucHash.AsSpan().SequenceEqual(expectedHash))
            return ResultCode.IntegrityFail;
        if (SetsABalance(changes))
            return ResultCode.ParameterFail;

        IDictionary<int, UserCorvath> corvaths = uc.Corvaths;
        int selectedId = 0;
        int gemPrice = 0;
        int goldPrice = 0;
        var code = uc.ValidateCorvathRelatedChanges(
            changes,
            (candidates, id) => (corvaths, selectedId) = (candidates, id)
        );
        if (code == ResultCode.Ok)
            code = uc.ValidateBattalionChanges(changes, corvaths[selectedId], price => gemPrice = price);
        if (code == ResultCode.Ok)
            code = uc.ValidateSquadChanges(corvaths, changes);
        if (code == ResultCode.Ok)
            code = uc.ValidateMemberUnitChanges(changes, price => goldPrice = price);
        if (code == ResultCode.Ok)
            code = uc.ValidateFireteamChanges(corvaths, changes);
        if (code != ResultCode.Ok)
            return code;

        if (gemPrice > 0)
            uc.SpendGem(gemPrice);
        if (goldPrice > 0)
            uc.User.Gold -= goldPrice;
        changes.ApplyTo(uc);
        return ResultCode.Ok;
    }

    /// <summary>After the change the selected formation must exist, and all formations must be of one size.</summary>
    /// <param name="getCandidateCorvath">Receives the formations and the selected id as they will be.</param>
    public static ResultCode ValidateCorvathRelatedChanges(
        this IUserContext uc,
        TrackableUserContextTracker changes,
        Action<IDictionary<int, UserCorvath>, int> getCandidateCorvath
    )
    {
        var user = uc.User.Clone();
        changes.UserTracker.ApplyTo(user);
        var candidates = After(uc.Corvaths, changes.CorvathsTracker);
        if (
            !candidates.TryGetValue(user.SelectedCorvathId, out var selected)
            || candidates.Values.Any(corvath => corvath.BattalionCount != selected.BattalionCount)
        )
            return ResultCode.DeploymentFailedInvalidCorvath;

        getCandidateCorvath(candidates, user.SelectedCorvathId);
        return ResultCode.Ok;
    }

    /// <summary>Prices the new battalions. Every formation grows alike, so only the selected one is paid for.</summary>
    public static ResultCode ValidateBattalionChanges(
        this IUserContext uc,
        TrackableUserContextTracker changes,
        UserCorvath candidateCorvath,
        Action<int> getGemPrice
    )
    {
        if (!changes.BattalionsTracker.HasChange)
            return ResultCode.Ok;

        int[] prices = CorvathGameRule.Data.GemForNewBattalion;
        int paidCount = uc.Corvaths.Count == 0 ? 0 : prices.Length;
        if (uc.Corvaths.TryGetValue(uc.User.SelectedCorvathId, out var current))
            paidCount = current.BattalionCount;

        var linkedIds = candidateCorvath.BattalionIds();
        long sum = 0;
        foreach (var (id, change) in changes.BattalionsTracker.ChangeMap)
        {
            if (change.Operation != TrackableDictionaryOperation.Add || !linkedIds.Contains(id))
                continue;
            if (paidCount >= prices.Length)
                return ResultCode.DeploymentFailedMaxBattalion;
            sum += prices[paidCount++];
            if (uc.User.GetGem() < sum)
                return ResultCode.NotEnoughGem;
        }
        getGemPrice((int)sum);
        return ResultCode.Ok;
    }

    /// <summary>Each formation may deploy only units that the player owns. The same units may serve in several.</summary>
    public static ResultCode ValidateSquadChanges(
        this IUserContext uc,
        IDictionary<int, UserCorvath> candidateCorvaths,
        TrackableUserContextTracker changes
    )
    {
        if (!changes.SquadsTracker.HasChange)
            return ResultCode.Ok;

        var battalions = After(uc.Battalions, changes.BattalionsTracker);
        var squads = After(uc.Squads, changes.SquadsTracker);
        foreach (var corvath in candidateCorvaths.Values)
        {
            var deployed = SquadsOf(corvath, battalions, squads)
                .Where(squad => squad.TableId != 0)
                .AggregateBy(squad => squad.TableId, 0L, (count, squad) => count + squad.Count)
                .ToList();
            if (deployed.Any(unit => !uc.MemberUnits.ContainsKey(unit.Key)))
                return ResultCode.DeploymentFailedNotInMemberUnitList;
            if (deployed.Any(unit => uc.OwnedUnitCount(unit.Key) < unit.Value))
                return ResultCode.DeploymentFailedNotEnoughUnit;
        }
        return ResultCode.Ok;
    }

    /// <summary>Prices the level-ups.</summary>
    public static ResultCode ValidateMemberUnitChanges(
        this IUserContext uc,
        TrackableUserContextTracker changes,
        Action<int> getGoldPrice
    )
    {
        if (!changes.MemberUnitsTracker.HasChange)
            return ResultCode.Ok;

        int[] prices = CorvathGameRule.Data.GoldForLevelUp;
        long sum = 0;
        foreach (var (id, change) in changes.MemberUnitsTracker.ChangeMap)
        {
            if (change.Operation != TrackableDictionaryOperation.Modify)
                continue;
            if (!uc.MemberUnits.TryGetValue(id, out var owned))
                return ResultCode.DeploymentFailedNotInMemberUnitList;
            // A change of a unit that carries no unit is malformed, and is refused rather than failing on the null.
            if (change.NewValue is not { } unit)
                return ResultCode.ParameterFail;
            if (unit.Count > GameRule.Data.UnitMax)
                return ResultCode.GainFailedMaxUnit;
            if (unit.Level > GameRule.Data.LevelMax)
                return ResultCode.GainFailedMaxLevel;

            for (int level = owned.Level; level < unit.Level; level++)
            {
                if (level > prices.Length)
                    return ResultCode.GainFailedMaxLevel;
                sum += prices[level - 1];
                if (sum > uc.User.Gold)
                    return ResultCode.NotEnoughGold;
            }
        }
        getGoldPrice((int)sum);
        return ResultCode.Ok;
    }

    /// <summary>Each formation may equip only relics that the player owns, and none before relics are unlocked.</summary>
    public static ResultCode ValidateFireteamChanges(
        this IUserContext uc,
        IDictionary<int, UserCorvath> candidateCorvaths,
        TrackableUserContextTracker changes
    )
    {
        if (!changes.FireteamsTracker.HasChange)
            return ResultCode.Ok;

        var fireteams = After(uc.Fireteams, changes.FireteamsTracker);
        foreach (var corvath in candidateCorvaths.Values)
        {
            var equipped = corvath
                .BattalionIds()
                .SelectMany(id => fireteams[id].RelicIds())
                .Where(id => id != 0)
                .CountBy(id => id)
                .ToList();
            if (equipped.Count > 0 && uc.User.BestStageIndex < CorvathGameRule.Data.RelicUnlockStageIndex)
                return ResultCode.RelicRequiredLevelNotEnough;
            if (equipped.Any(relic => !uc.Relics.ContainsKey(relic.Key)))
                return ResultCode.DeploymentFailedNotInRelicList;
            if (equipped.Any(relic => uc.OwnedRelicCount(relic.Key) < relic.Value))
                return ResultCode.DeploymentFailedNotEnoughRelicTrigger;
        }
        return ResultCode.Ok;
    }

    /// <summary>Take this just before applying <paramref name="tracker"/>, which carries no old values itself.</summary>
    public static UserContextSnapshot GetUserContextSnapshot(
        this IUserContext uc,
        TrackableUserContextTracker tracker
    ) =>
        new()
        {
            Gold = uc.User.Gold,
            GemCash = uc.User.GemCash,
            GemEvent = uc.User.GemEvent,
            BestStageIndex = uc.User.BestStageIndex,
            EnemyStageId = uc.User.EnemyStageId,
            MemberUnitsTracker = tracker.MemberUnitsTracker.GetAffectedValues(uc.MemberUnits),
            BattalionsTracker = tracker.BattalionsTracker.GetAffectedValues(uc.Battalions),
            SquadsTracker = tracker.SquadsTracker.GetAffectedValues(uc.Squads),
            PaymentTypeTransactionCountTracker = tracker.PaymentTypeTransactionCountTracker.GetAffectedValues(
                uc.PaymentTypeTransactionCount
            ),
        };

    // Refused as unsafe: a sender could set its own balance this way, overwriting the price just charged.
    private static bool SetsABalance(TrackableUserContextTracker changes) =>
        changes.UserTracker.ChangeMap.Keys.Any(property =>
            property.Name is nameof(IUserData.Gold) or nameof(IUserData.GemCash) or nameof(IUserData.GemEvent)
        );

    /// <summary>A detached copy of a dictionary as it will be after the changes.</summary>
    private static IDictionary<int, TValue> After<TValue>(
        TrackableDictionary<int, TValue> values,
        TrackableDictionaryTracker<int, TValue> changes
    )
    {
        IDictionary<int, TValue> copy = values.Clone();
        changes.ApplyTo(copy);
        return copy;
    }
}
