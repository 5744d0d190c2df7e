/*
 * Tests TrackableDictionary and its tracker, which folds successive reports for one key into a
 * single net change. Some tests send reports straight to the tracker through the Report helper,
 * and others edit a dictionary that has the tracker attached. ToString gives the expected state in
 * a compact form with a sign before each key. The rest covers the order of keys, applying and
 * rolling back through the interfaces, the change event, culture and a rollback that fails.
 */
using System.Globalization;
using GameCommon.Model;
using Varrisk;

namespace GameCommon.Tests.Tracking;

public class DictionaryTrackingTests
{
    private readonly TrackableDictionaryTracker<int, int> _tracker = new();

    // Report number n carries the old value 10n and the new value 10n + 1.
    [Theory]
    [InlineData("+", "{ +5:11 }")]
    [InlineData("-", "{ -5:10 }")]
    [InlineData("=", "{ =5:10->11 }")]
    [InlineData("+-", "{  }")]
    [InlineData("+=", "{ +5:21 }")]
    [InlineData("-+", "{ =5:10->21 }")]
    [InlineData("=+", "{ =5:10->21 }")]
    [InlineData("=-", "{ -5:10 }")]
    [InlineData("==", "{ =5:10->21 }")]
    public void ReportsForOneKeyMergeIntoItsNetChange(string reports, string expected)
    {
        // The first old value and the last new value win. For "=+" the reports are 10->11 and then
        // an add of 21, which gives 10->21. An add followed by a remove cancels out, and a remove
        // followed by an add is a modification, since the key existed before.
        Report(reports);
        Assert.Equal(expected, _tracker.ToString());
    }

    [Theory]
    [InlineData("++", "Add after add is impossbile.", "{ +5:11 }")]
    [InlineData("--", "Remove after remove is impossbile.", "{ -5:10 }")]
    [InlineData("-=", "Modify after remove is impossible.", "{ -5:10 }")]
    public void AnImpossibleReportFailsAndChangesNothing(string reports, string message, string kept)
    {
        // The second report throws, so what the tracker holds afterwards must be the result of the
        // first one alone.
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => Report(reports)).Message);
        Assert.Equal(kept, _tracker.ToString());
    }

    [Fact]
    public void AChildIsFoundByItsKeyAsAChangeSetWritesItOnAnySystem()
    {
        // Turkish writes 1.5 with a comma, so a lookup that formatted its keys in the current
        // culture would miss "1.5".
        using var system = new ForeignSystemCulture("tr-TR");
        var child = new TrackableDictionary<int, int>();
        var parent = new TrackableDictionary<double, TrackableDictionary<int, int>> { [1.5] = child };

        Assert.Same(child, parent.GetChildTrackable(1.5.ToString(CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void NewKeysTakeTheSlotFreedLast()
    {
        // The tracker comes first in the initializer, so the four adds are recorded and the
        // tracker fills its slots in the same order as the dictionary.
        var data = new TrackableDictionary<int, int>
        {
            Tracker = _tracker,
            [1] = 0,
            [2] = 0,
            [3] = 0,
            [4] = 0,
        };
        data.Remove(1);
        data.Remove(3);
        // Removing 1 and then 3 leaves the slots [free, 2, free, 4]. The clone copies just the
        // live entries, so it has no gaps and its new keys go to the end.
        var clone = data.Clone();
        foreach (var key in new[] { 7, 8, 9 })
            data[key] = clone[key] = 0;

        // Key 7 takes the slot of 3, which was freed last, 8 takes the slot of 1, and 9 is
        // appended. The change map agrees because the removals cancelled the recorded adds and
        // freed the same slots there.
        Assert.Equal([8, 2, 7, 4, 9], data.Keys);
        Assert.Equal([8, 2, 7, 4, 9], _tracker.ChangeMap.Keys);
        Assert.Equal([2, 4, 7, 8, 9], clone.Keys);
        Assert.Null(clone.Tracker);
    }

    [Fact]
    public void OnlyWritesThatHappenedAreReported()
    {
        // Here the tracker comes last, so the three starting entries are not reported.
        var data = new TrackableDictionary<int, int>
        {
            [1] = 10,
            [2] = 20,
            [3] = 30,
            Tracker = _tracker,
        };
        Assert.False(data.Remove(4));
        // Removing a pair needs the value to match too, and key 1 holds 10, not 11.
        Assert.False(data.Remove(new KeyValuePair<int, int>(1, 11)));
        Assert.Throws<ArgumentException>(() => data.Add(1, 11));
        Assert.False(data.Changed);

        // Unlike a property of a tracked object, a dictionary reports a write even when the value
        // is equal.
        data[2] = 20;
        Assert.Equal("{ =2:20->20 }", _tracker.ToString());
        data.Clear();
        // Clear reports a removal for each entry. Key 2 comes first because it already had a place
        // in the change map, where its modification turns into a removal with the old value 20.
        Assert.Equal("{ -2:20, -1:10, -3:30 }", _tracker.ToString());
    }

    [Fact]
    public void OnlyAStrictApplyMindsAKeyThatIsAlreadyThere()
    {
        Report("+");
        var target = new Dictionary<int, int> { [5] = 1 };
        // The target already has key 5. A strict apply refuses to add it again, while the default
        // one overwrites 1 with 11.
        Assert.Throws<ArgumentException>(() => _tracker.ApplyTo(target, strict: true));
        _tracker.ApplyTo(target);
        Assert.Equal(11, target[5]);
    }

    [Fact]
    public void HasChangeSetIsRaisedWheneverTheChangeSetStopsBeingEmpty()
    {
        var raised = 0;
        _tracker.HasChangeSet += _ => raised++;
        // The first "+" raises the event, "=" does not, "-" empties the change set, the next "+"
        // raises it again and the last "=" does not, which makes two.
        Report("+=-+=");
        Assert.Equal(2, raised);
    }

    [Fact]
    public void ThroughItsInterfaceATrackerTakesDataAndTrackersOfItsOwnKindOnly()
    {
        _tracker.TrackAdd(5, 1);
        ITracker tracker = _tracker;
        var data = new Dictionary<int, int>();
        tracker.ApplyTo(data);
        Assert.Equal(1, data[5]);

        var other = new TrackableDictionaryTracker<int, int>();
        tracker.ApplyTo(other);
        Assert.Equal(TrackableDictionaryOperation.Add, other.ChangeMap[5].Operation);
        // The tracker holds an add of 5, so rolling back reports a removal of 5 to the other
        // tracker, which cancels the add applied above. The cast selects the overload that takes a
        // tracker.
        tracker.RollbackTo((ITracker)other);
        Assert.False(other.HasChange);

        // The key type has to match as well as the kind of tracker: string keys are refused by a
        // tracker of int keys.
        Assert.Throws<InvalidCastException>(() => tracker.ApplyTo(new Dictionary<string, int>()));
        Assert.Throws<InvalidCastException>(() => tracker.ApplyTo(new TrackablePocoTracker<IUserData>()));
    }

    [Fact]
    public void AFailedRollbackLeavesTheTrackerAttached()
    {
        var tracker = new BrokenTracker();
        var data = new TrackableDictionary<int, int> { Tracker = tracker };
        Assert.Throws<IOException>(data.Rollback);
        // Without its tracker the dictionary would silently stop recording, so an exception during
        // the rollback must not detach it.
        Assert.Same(tracker, data.Tracker);
    }

    [Fact]
    public void AChangeSetPrintsItsNumbersAlikeInEveryCulture()
    {
        // The invariant culture is read-only, so a clone is changed. With "~" as its minus sign, a
        // number formatted in the current culture would show up as "~2".
        var oddMinus = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        oddMinus.NumberFormat.NegativeSign = "~";
        var poco = new TrackablePocoTracker<IUserData>();
        poco.TrackSet(TrackableUserData.PropertyTable.Gold, -5, 7);
        _tracker.TrackModify(-2, -20, 3);

        CultureInfo culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = oddMinus;
            Assert.Equal(("{ =-2:-20->3 }", "{ Gold:-5->7 }"), (_tracker.ToString(), poco.ToString()));
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use later, so it is put
            // back even when the assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Sends one report for key 5 per character. An add passes on just the new value and a remove
    /// just the old one, and any character other than "+" and "-" counts as a modification.
    /// </summary>
    private void Report(string reports)
    {
        foreach (var (index, report) in reports.Index())
        {
            var old = 10 * (index + 1);
            if (report == '+')
                _tracker.TrackAdd(5, old + 1);
            else if (report == '-')
                _tracker.TrackRemove(5, old);
            else
                _tracker.TrackModify(5, old, old + 1);
        }
    }

    /// <summary>
    /// A tracker that accepts reports and throws on each apply and rollback, so that the failure
    /// surely comes from the tracker and not from the data.
    /// </summary>
    private sealed class BrokenTracker : IDictionaryTracker<int, int>
    {
        public event TrackerHasChangeSet? HasChangeSet
        {
            add { }
            remove { }
        }

        /// <summary>
        /// Claims a pending change, so that a rollback which asks first does not take the tracker
        /// for empty.
        /// </summary>
        public bool HasChange => true;

        public void RollbackTo(object trackable) => throw new IOException();

        public void RollbackTo(IDictionary<int, int> trackable) => throw new IOException();

        public void RollbackTo(ITracker tracker) => throw new IOException();

        public void RollbackTo(ITracker<IDictionary<int, int>> tracker) => throw new IOException();

        public void ApplyTo(object trackable) => throw new IOException();

        public void ApplyTo(IDictionary<int, int> trackable) => throw new IOException();

        public void ApplyTo(ITracker tracker) => throw new IOException();

        public void ApplyTo(ITracker<IDictionary<int, int>> tracker) => throw new IOException();

        public void Clear() { }

        public void TrackAdd(int key, int newValue) { }

        public void TrackRemove(int key, int oldValue) { }

        public void TrackModify(int key, int oldValue, int newValue) { }
    }
}
