/*
 * Edits contexts at random and checks that the recorded changes can be sent, merged, inverted and
 * rolled back without losing anything. The abstract class holds the checks, and each subclass runs
 * them for one context type. ForEachSeed prepares a filled context with a fresh tracker and passes
 * it on with its editor. AssertCopiesFollow takes the transport as a function, so the wire and
 * JSON tests share one body. Contexts are compared by value through AssertEqualValues.
 */
using GameCommon.Model;
using GameCommon.Serializer;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Varrisk;

namespace GameCommon.Tests.Tracking;

/// <summary>Random edits of a context must reach a copy by every road that a change set can take.</summary>
public abstract class ChangeSetRoundTripTests<TModel, TContext, TTracker>
    where TContext : TrackableContainer<TModel, TTracker>, TModel, new()
    where TTracker : ContainerTracker<TModel, TTracker>, new()
{
    private const int EditsPerRound = 60;

    private readonly GameCommonSerializer _wire = new();

    [Fact]
    public void AWireChangeSetBringsACopyUpToDate() =>
        AssertCopiesFollow(tracker => _wire.FromBytes<TTracker>(_wire.ToBytes(tracker)));

    [Fact]
    public void RollbackRestoresTheValuesAndKeepsRecording() =>
        ForEachSeed(
            removes: true,
            (context, editor) =>
            {
                // The clone has its own members, so it keeps the starting values while the context
                // is edited.
                var before = context.Clone();
                // The second round shows that the tracker is still attached after a rollback and
                // starts again from nothing.
                for (var round = 0; round < 2; round++)
                {
                    editor.Edit(context, EditsPerRound);
                    context.Rollback();
                    AssertEqualValues(before, context);
                    Assert.False(context.Changed);
                }
            }
        );

    [Fact]
    public void MergedChangeSetsActAsOneAndCanBeInverted() =>
        ForEachSeed(
            removes: true,
            (context, editor) =>
            {
                var before = context.Clone();
                var copy = (TContext)context.Clone();
                TTracker merged = new(),
                    inverse = new();
                for (var round = 0; round < 3; round++)
                {
                    editor.Edit(context, EditsPerRound);
                    // Adds the changes of this round to the merged set. The tracker must then be
                    // cleared, or the next round would hand over the same changes again, and a
                    // second add of one key is an error.
                    context.Tracker!.ApplyTo(merged);
                    context.Tracker.Clear();
                }

                // The copy still has the values from before the first round, so the merged set
                // alone has to carry it through all three.
                merged.ApplyTo(copy);
                AssertEqualValues(context, copy);
                // Rolling back onto a tracker records the opposite of each change there: an add of
                // 5 becomes a removal of 5. Applying that result to the updated copy must lead
                // back to the start.
                merged.RollbackTo(inverse);
                inverse.ApplyTo(copy);
                AssertEqualValues(before, copy);
            }
        );

    /// <summary>
    /// Not a test by itself: a subclass calls it from its own test when its change sets are to be
    /// checked as JSON.
    /// </summary>
    protected void AssertCopiesFollowInJson() =>
        AssertCopiesFollow(tracker =>
            JsonConvert.DeserializeObject<TTracker>(
                JsonConvert.SerializeObject(tracker, ModelHelper.SerializerSettings),
                ModelHelper.SerializerSettings
            )!
        );

    private void AssertCopiesFollow(Func<TTracker, TTracker> send)
    {
        // The pass without removals allows the stricter comparison of bytes below, and the pass
        // with them compares values alone.
        foreach (var removes in new[] { false, true })
        {
            ForEachSeed(
                removes,
                (context, editor) =>
                {
                    // The copy is made before the edits, while the tracker is still empty, so the
                    // change set is exactly what separates the two.
                    var copy = _wire.FromBytes<TContext>(_wire.ToBytes(context));
                    editor.Edit(context, EditsPerRound);
                    send(context.Tracker!).ApplyTo(copy);

                    AssertEqualValues(context, copy);
                    // A change set does not say in which order slots were freed and taken again.
                    if (!removes)
                        Assert.Equal(_wire.ToBytes(context), _wire.ToBytes(copy));
                }
            );
        }
    }

    private static void ForEachSeed(bool removes, Action<TContext, RandomEditor> check)
    {
        // The seeds are fixed at 0 to 39, so each run uses the same ones and a failing one can be
        // tried again.
        for (var seed = 0; seed < 40; seed++)
        {
            var editor = new RandomEditor(seed, removes);
            var context = new TContext();
            // This first round happens before a tracker is attached. The context therefore starts
            // with content that is not in the change set, which gives later edits something to
            // modify or remove.
            editor.Edit(context, EditsPerRound);
            context.Tracker = new TTracker();
            check(context, editor);
        }
    }

    // JSON objects compare without regard to order, and do not depend on the wire form under test.
    private static void AssertEqualValues(ITrackable expected, ITrackable actual)
    {
        JToken left = JToken.FromObject(expected),
            right = JToken.FromObject(actual);
        if (!JToken.DeepEquals(left, right))
            Assert.Fail($"Expected {left.ToString(Formatting.None)}\nbut got  {right.ToString(Formatting.None)}");
    }
}

/// <summary>
/// Inherits the tests of the base class and adds the JSON road.
/// </summary>
public class ClassicUserChangeSetTests
    : ChangeSetRoundTripTests<IUserContext, TrackableUserContext, TrackableUserContextTracker>
{
    [Fact]
    public void AJsonChangeSetBringsACopyUpToDate() => AssertCopiesFollowInJson();
}

public class GuildChangeSetTests
    : ChangeSetRoundTripTests<IGuildContext, TrackableGuildContext, TrackableGuildContextTracker>
{
    [Fact]
    public void AJsonChangeSetBringsACopyUpToDate() => AssertCopiesFollowInJson();
}

/// <summary>
/// The body is empty because the inherited tests are run for each concrete subclass. The JSON road
/// is not tested for this context.
/// </summary>
public class CorvathUserChangeSetTests
    : ChangeSetRoundTripTests<
        GameCommon.Model.Corvath.IUserContext,
        GameCommon.Model.Corvath.TrackableUserContext,
        GameCommon.Model.Corvath.TrackableUserContextTracker
    >;

public class CorvathShopChangeSetTests
    : ChangeSetRoundTripTests<
        GameCommon.Model.Corvath.IUserShopContext,
        GameCommon.Model.Corvath.TrackableUserShopContext,
        GameCommon.Model.Corvath.TrackableUserShopContextTracker
    >;
