/*
 * Tests the buttons, toggle group, number ticker and loading bar as a player meets them: the
 * driver clicks and holds, the host lets time pass, and the tests read texts, alphas and counts.
 * The constructor shows one shared "Go" button, whose clicks are counted in _clicks. Settle lets
 * animations and click delays run out between steps.
 */
using Client.UI;
using Client.UI.Bars;
using Client.UI.Controls;
using Client.UI.Effects;

namespace Client.Tests.Ui;

public sealed class ControlTests : UiTest
{
    private readonly CustomButton _button = GameTheme.Button("Go");
    private int _clicks;

    /// <summary>
    /// A second BindOnClick replaces the first. If both handlers ran, the first click would leave
    /// -98 instead of 1.
    /// </summary>
    public ControlTests() =>
        Canvas.Show(_button.BindOnClick(() => _clicks = -99).BindOnClick(() => _clicks++).At(Anchor.Top));

    [Fact]
    public void AButtonIgnoresAHastySecondClickAndExplainsWhenDisabled()
    {
        Driver.Click(_button);
        // Comes too soon after the click before it and is ignored; the one after Settle counts.
        Driver.Click(_button);
        Assert.Equal(1, _clicks);
        Settle();
        Driver.Click(_button);
        Assert.Equal(2, _clicks);
        Assert.Contains("SFX_ButtonConfirm", Sounds);

        _button.Interactable = false;
        _button.OnNonInteractableClick += () => _clicks += 10;
        Driver.Click(_button);
        // A click on the disabled button runs just the other handler: 2 + 10 = 12.
        Assert.Equal(12, _clicks);
    }

    /// <summary>
    /// The press itself clicks, so a hold of 0.1 seconds gives 1; by 0.5 one repeat has come,
    /// giving 2. Letting go adds none, and the button returns to full size.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1)]
    [InlineData(0.5, 2)]
    public void AHeldButtonRepeatsAndThenDoesNotClickOnRelease(double held, int clicks)
    {
        _button.RepeatableClickOnPointerDown = true;
        Driver.Press(_button);
        Driver.Wait(held);
        Driver.Release();
        Settle();
        Assert.Equal((clicks, Vector3.One), (_clicks, _button.LocalScale));
    }

    /// <summary>
    /// New things win over upgradable ones: 150 shows as 99, the cap, not as 3. With no new things
    /// the 3 shows, and with neither there is no badge text.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "Go|3")]
    [InlineData(150, 3, "Go|99")]
    [InlineData(0, 0, "Go")]
    public void ABadgePrefersTheCountOfNewThings(int count, int upgradable, string texts)
    {
        _button.RefreshBadge(count, upgradable);
        Assert.Equal(texts, string.Join('|', Driver.Texts));
    }

    [Fact]
    public void ADisabledButtonFadesItsPictureAndWordsAndAHiddenOneGoesWhole()
    {
        var withIcon = GameTheme.Button("Go", Icons.Help);
        // An icon alpha of -1 marks a button that has no icon.
        var plain = GameTheme.Button("Go");
        (float Face, float Icon, float Text, float Whole) Look(CustomButton button) =>
            (button.Alpha, button.HasIcon ? button.Icon.Alpha : -1, button.Label.Alpha, button.Opacity);

        withIcon.Enable(false);
        plain.Enable(false);
        // The face stays behind an icon; only a button without one fades its own face.
        Assert.Equal((1f, 0.4f, 0.4f, 1f), Look(withIcon));
        Assert.Equal((0.4f, -1f, 0.4f, 1f), Look(plain));
        Assert.All([withIcon, plain], button => Assert.False(button.GreysOut));

        // Hiding takes the whole button to 0, and enabling must bring back the face and words as
        // well as the opacity.
        plain.Enable(false, hideOnDisable: true);
        Assert.False(plain.Interactable);
        Assert.Equal((0f, -1f, 0f, 0f), Look(plain));
        plain.Enable(true);
        Assert.True(plain.Interactable);
        Assert.Equal((1f, -1f, 1f, 1f), Look(plain));
    }

    [Fact]
    public void AToggleGroupReportsOnlyChangesToEnabledChoices()
    {
        List<int> chosen = [];
        var group = new CustomToggleGroup("a", "b", "c") { DisabledButtonCount = 1, OnValueChanged = chosen.Add };
        Canvas.Show(group);
        // "a" is already chosen and "c", the last, is disabled, so neither click reports; "b"
        // reports its index, 1.
        Array.ForEach(["a", "c", "b"], Driver.Click);
        Assert.Equal([1], chosen);
        // Only the chosen one's word casts a shadow.
        Assert.Equal([false, true, false], group.Buttons.Select(button => button.Label.HasShadow));
    }

    [Fact]
    public void ATickerCountsOnFromWhatItShows()
    {
        var label = new Label();
        Canvas.Show(label);
        var ticker = label.Add(
            new NumberTickerText { StringType = NumberTickerText.NumberType.MoneyComma, FowardText = "x" }
        );
        ticker.Value = 1000;
        Host.RunFor(0.5);
        string halfway = label.Text;
        // A new target set midway must not make the number jump; it goes on from the text now
        // shown.
        ticker.Value = 1234567;
        Assert.Equal(halfway, label.Text);
        Host.RunFor(1);
        Assert.Equal("x1,234,567", label.Text);
    }

    [Fact]
    public void TheLoadingBarCountsBytesAndGlidesBetweenSteps()
    {
        var bar = new LoadingBar();
        Canvas.Show(bar);
        bar.Init("", "Down", isByteType: true);
        // A download of 0 bytes counts as complete, so no share of zero is worked out.
        bar.OnBundleDownloadStarted(0);
        Assert.Equal("100%", bar.ProgressText.Text);
        bar.OnBundleDownloadStarted(100);
        bar.OnBundleDownloadUpdated("a", 30);
        // The updates for a bundle give its total so far, not an increment: 30 and then 50 of 100
        // is 50%, not 80%.
        bar.OnBundleDownloadUpdated("a", 50);
        Assert.Equal(("50%", "Down (50 Bytes/100 Bytes)"), (bar.ProgressText.Text, bar.Text.Text));

        bar.Init("Loading");
        bar.UpdateProgress(0.4f, 1);
        // Starting a new step ends the one before at its target, hence 40% right away. The target
        // of 1.5 is held to 100%.
        bar.UpdateProgress(1.5f, 0.5f);
        Assert.Equal("40%", bar.ProgressText.Text);
        Settle();
        Assert.Equal("100%", bar.ProgressText.Text);
    }

    /// <summary>
    /// The text rounds to the nearest percent, so 0.996 reads 100%, while the bar keeps the exact
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "46%")]
    [InlineData(0.994f, "99%")]
    [InlineData(0.996f, "100%")]
    [InlineData(0f, "0%")]
    public void TheLoadingBarShowsAWholePercent(float progress, string shown)
    {
        var bar = new LoadingBar();
        bar.UpdateProgressUis(progress);
        Assert.Equal((progress, shown), (bar.ProgressBar.Value, bar.ProgressText.Text));
    }
}
