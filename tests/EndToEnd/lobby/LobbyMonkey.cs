/*
 * Repeats one cycle: a random act, a short random pause, a way back from any battle the act led
 * to, and a check of the player's deck and balances. When the acts are used up, Play backs out of
 * whatever is still open. One seed feeds both the acts and the chances taken here, so a failing
 * run can be tried again. The lobby must have been entered before Play is called.
 */
using Client;
using Client.BattleScene.Loading;
using Client.Lobby;
using GameCommon.Message;
using GameCommon.Model;
using GameCommon.Utility;

namespace EndToEnd.Lobby;

/// <summary>Clicks whatever the lobby shows and presses Esc at random, and throws if that breaks the player or the lobby.</summary>
public sealed class LobbyMonkey(HeadlessHost host, int seed)
{
    private readonly Driver _hands = new(host);
    private readonly Random _chance = new(seed);
    private readonly Monkey _monkey = new(host, seed);

    /// <summary>Ends on the home page with no dialog open.</summary>
    public void Play(int actions)
    {
        for (int action = 0; action < actions; action++)
        {
            _monkey.Act();
            // One to eleven frames, as the upper bound is exclusive, so the next act may fall into
            // the middle of an animation.
            host.RunFrames(_chance.Next(1, 12));
            ReturnToLobby();
            CheckPlayer();
        }

        // A page depth of 1 is the home page alone, so the loop ends there once no modal is left.
        for (
            int tries = 0;
            G.UiManager.GetLastModalHandle() is not null || G.ActivePageNavigator!.CurrentDepth > 1;
            tries++
        )
        {
            // Each try waits a second, so a dialog that resists 200 of them counts as stuck.
            if (tries == 200)
                throw new InvalidOperationException(
                    $"Stuck in {G.UiManager.GetLastModalHandle()?.Dialog?.DialogName}."
                );
            // Some dialogs are left only by a click.
            if (tries % 4 == 3 && G.UiManager.GetLastModalHandle() is not null)
                _hands.ClickAt(new(8, 360));
            else
                _hands.Hit(Key.Escape);
            _hands.Wait(1);
            ReturnToLobby();
        }
        // Lets the last closing finish before the curtain is judged.
        _hands.Wait(2);
        if (G.UiManager.IsCurtainShown)
            throw new InvalidOperationException("A curtain was left up.");
    }

    private static void CheckPlayer()
    {
        var (user, team) = (G.Uc.User, G.Uc.GetMainTeam());
        // Champions and spells are checked as one list, so an id that stands twice fails even
        // across the two kinds. Each id must also be owned as one or the other.
        int[] cards = [.. team.GetChampionCards(), .. team.GetSpellCards()];
        if (
            cards.Distinct().Count() < cards.Length
            || !cards.All(id => G.Uc.HasChampionCard(id) || G.Uc.HasSpellCard(id))
        )
            throw new InvalidOperationException($"The deck is broken: {string.Join(' ', cards)}");
        if (user.Gold < 0 || user.Soul < 0 || user.GemEvent < 0 || user.GemCash < 0)
            throw new InvalidOperationException("A balance is negative.");
    }

    /// <summary>Sits out a restart, and ends a battle by the toss of a coin.</summary>
    private void ReturnToLobby()
    {
        // An open loading dialog means that the last act started a battle. It has to be played to
        // its result, whose home button leads back.
        if (G.UiManager.GetOpenedDialogForType<GameLoadingDialog>() is not null)
        {
            Battle.ShownBattle.WaitForStart();
            Battle.ShownBattle.End(_chance.Next(2) == 0 ? TeamSide.PlayerLeft : TeamSide.PlayerRight);
            _hands.Click(Battle.ShownBattle.WaitForResult().Accessor.GoHomeButton);
        }
        // HasActiveScene is asked first, so that the scene object is not read between two scenes.
        // The lobby counts as back only with a page open and the fade over.
        host.RunUntil(() =>
            G.HasActiveScene
            && G.ActiveSceneObject is MainScene { Pages.CurrentDepth: > 0 }
            && !G.ScreenTransitionManager.InTransition
        );
    }
}
