/*
 * Plays the same battle four times, with the installed effects, with a counter that presents, with
 * one that does not and with none, and expects the same trace of ticks from each. Record swaps the
 * shared BattleEffects.Installed for the length of one battle and puts it back. The counters draw
 * nothing but keep tallies, which show that the battle really asked for effects and asked for
 * fewer when nothing was presenting.
 */
using Client;
using GameCommon.SkillSystem;

namespace EndToEnd.Battle;

/// <summary>The battle only tells its effects what to show; whether and how they show it decides nothing.</summary>
public sealed class EffectsTests : GameTest
{
    private const int FirstDeck = 790001;
    /// <summary>
    /// 40 seconds at 30 ticks a second, 1200 ticks.
    /// </summary>
    private const int Ticks = 40 * 30;

    [Fact]
    public void WhatShowsTheEffectsChangesNoTick()
    {
        Start();
        var usual = Record(BattleEffects.Installed);
        // Each counter serves a single battle, so its tallies can be compared without a reset.
        var (awake, asleep) = (new Counting(presenting: true), new Counting(presenting: false));

        Assert.Equal(usual, Record(awake));
        Assert.Equal(usual, Record(asleep));
        Assert.Equal(usual, Record(null));

        // Guards against an empty success: equal traces would prove little if the battle had asked
        // for nothing. The record prints its tallies as the failure message.
        Assert.True(awake is { Described: > 0, Placed: > 0, Attached: > 0, Sounds: > 0 }, $"{awake}");
        // While the game sleeps the battle does not even wait to show what a skill or an attack object would; only
        // what lasts with a buff is still asked for.
        Assert.Equal((0, 0), (asleep.Attached, asleep.Sounds));
        Assert.InRange(asleep.Described, 0, awake.Described - 1);
    }

    private List<string> Record(IBattleEffects? effects)
    {
        // Kept so that the finally block can restore it even when the battle throws. The battle is
        // disposed before that, so it also ends under the effects being tested.
        var app = BattleEffects.Installed;
        BattleEffects.Installed = effects;
        try
        {
            using var battle = new HeadlessBattle(Host, new Match(FirstDeck + 3, FirstDeck + 7) { AiId = 800005 });
            // Followed from before the first tick, so that the traces line up from their start.
            var trace = battle.Trace();
            battle.RunTo(Ticks);
            // The run stops at the first frame that has reached the tick and may have gone past
            // it. Cutting to 1200 entries keeps a longer tail from making equal battles look
            // different.
            return trace[..Ticks];
        }
        finally
        {
            BattleEffects.Installed = app;
        }
    }

    /// <summary>Shows nothing, and counts what it was asked to show.</summary>
    private sealed record Counting(bool presenting) : IBattleEffects
    {
        public int Described { get; private set; }
        public int Placed { get; private set; }
        public int Attached { get; private set; }
        public int Sounds { get; private set; }

        public bool IsPresenting => presenting;

        public IShownEffect? Show(
            EffectDescription desc,
            IFieldUnit actor,
            IFieldUnit? target,
            Vector3 position,
            Vector3 direction,
            Vector3? offset = null
        )
        {
            Described++;
            // Null is an allowed answer, so the battle has to go on without a handle to what it
            // asked for.
            return null;
        }

        public void ShowAt(string? path, Vector3 position, float duration, float delaySeconds = 0) => Placed++;

        public void ShowOn(string? path, IFieldUnit unit, Vector3 localPosition, float duration) => Placed++;

        public IShownEffect? Attach(string? path, Node parent)
        {
            Attached++;
            return null;
        }

        public string InTeamColor(string path, IFieldUnit actor) => path;

        public void ShowManaGain(IFieldUnit actor, float bars) { }

        /// <summary>
        /// The return type allows no null here, hence an object that ignores what it is told.
        /// </summary>
        public IGroundMark MarkGround(Node field, string name, Vector2[] corners) => new Unmarked();

        public void PlaySound(string name) => Sounds++;

        public void StopSound(string name) { }

        public void FadeOutMusic(float seconds) { }
    }

    private sealed class Unmarked : IGroundMark
    {
        public bool Shown
        {
            set { }
        }

        public void Remove() { }
    }
}
