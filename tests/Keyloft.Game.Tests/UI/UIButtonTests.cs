/*
 * Sends presses and releases to a button through ButtonRig and compares the order of the entries
 * its handlers write to the rig's log. Finger counts come from UIInput's touch count source, which
 * tests replace between press and release to imitate a second finger. The last tests check the
 * tweens and sequences that follow the same gestures, so they also let time pass.
 */
using System.Numerics;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Keyloft.Game.Tests.Data;
using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

/// <summary>
/// An accepted press logs "event Play" and "down". A release logs "up", followed by "click" or
/// "exit" depending on how the gesture ended.
/// </summary>
[Collection(GameCollection.Name)]
public class UIButtonTests
{
    // A tap that moves less than 50 pixels clicks; 50 or more runs the leave handler instead.
    [Theory]
    [InlineData(0, "event Play,down,up,click")]
    [InlineData(49, "event Play,down,up,click")]
    [InlineData(50, "event Play,down,up,exit")]
    public void ATapClicksWithinFiftyPixels(float move, string expected)
    {
        using var rig = new ButtonRig();
        Assert.False(rig.ClickSoundLoaded);
        // The tap starts half the distance left of the centre and ends half right of it, for
        // example 25 pixels each way for 50. Both ends stay near the centre, so the distance alone
        // decides, not leaving the button.
        rig.Tap(ButtonRig.Centre - new Vector2(move / 2, 0), new Vector2(move, 0));
        Assert.Equal(expected, string.Join(",", rig.Log));
        Assert.True(rig.ClickSoundLoaded, "the press plays the click sound");
    }

    /// <summary>
    /// Only the click is withheld: the press still sounds and logs, and the release takes the leave
    /// path even without movement.
    /// </summary>
    [Fact]
    public void ANonInteractableButtonSoundsAndAnnouncesButDoesNotClick()
    {
        using var rig = new ButtonRig();
        rig.Button.interactable = false;
        rig.Tap(ButtonRig.Centre);
        Assert.Equal(["event Play", "down", "up", "exit"], rig.Log);
        Assert.True(rig.ClickSoundLoaded);
    }

    /// <summary>
    /// AddClick replaces the earlier handler, so "click" is missing from the log. The guide handler
    /// is dropped after its first run, which is why the second tap lacks "guide" and GetGuideMsg
    /// returns null.
    /// </summary>
    [Fact]
    public void TheGuideHandlerRunsOnceBeforeTheClickAndTheLastClickHandlerWins()
    {
        using var rig = new ButtonRig();
        rig.Button.AddClick(() => rig.Log.Add("second click"));
        rig.Button.AddClickGuide(() => rig.Log.Add("guide"));
        rig.Tap(ButtonRig.Centre);
        rig.Tap(ButtonRig.Centre);
        Assert.Equal(["event Play", "down", "up", "guide", "second click", "event Play", "down", "up", "second click"], rig.Log);
        Assert.Null(rig.Button.GetGuideMsg());
    }

    [Fact]
    public void AClickWithoutHandlerIsLoggedAndTheGuideStillRuns()
    {
        using var rig = new ButtonRig();
        using var log = new LogRecorder();
        // Removes the rig's own click handler, so the click finds none and logs an error instead.
        rig.Button.buttonMsg = null;
        rig.Button.AddClickGuide(() => rig.Log.Add("guide"));
        rig.Tap(ButtonRig.Centre);
        Assert.Contains("UI Button not had button Action", log.Errors);
        Assert.Contains("guide", rig.Log);
    }

    [Fact]
    public void ASecondFingerIsIgnoredAndItsReleaseNeverClicks()
    {
        using var rig = new ButtonRig();
        rig.Tap(ButtonRig.Centre); // an accepted tap leaves its press point behind
        rig.Log.Clear();

        // With two touches the press is refused, so neither "event Play" nor "down" is logged. The
        // count returns to 1 before the release, leaving the refused press as the only reason not
        // to click.
        UIInput.SetTouchCountSource(() => 2);
        rig.Press(ButtonRig.Centre);
        UIInput.SetTouchCountSource(() => 1);
        rig.Release(ButtonRig.Centre); // near the old press point: it must still not click

        Assert.Equal(["up"], rig.Log);
        Assert.False(rig.Button.down);
    }

    /// <summary>
    /// Without a guide handler, two fingers on release give only the leave handler. With one set,
    /// the guide and the click run first and the leave handler still follows.
    /// </summary>
    [Fact]
    public void TwoFingersOnReleaseRunTheGuideClickAndLeaveOnlyWhileTheGuideHoldsTheButton()
    {
        using var rig = new ButtonRig();
        rig.Press(ButtonRig.Centre);
        UIInput.SetTouchCountSource(() => 2);
        rig.Release(ButtonRig.Centre);
        Assert.Equal(["event Play", "down", "up", "exit"], rig.Log);

        rig.Log.Clear();
        UIInput.SetTouchCountSource(() => 1);
        rig.Button.AddClickGuide(() => rig.Log.Add("guide"));
        rig.Press(ButtonRig.Centre);
        UIInput.SetTouchCountSource(() => 2);
        rig.Release(ButtonRig.Centre);
        Assert.Equal(["event Play", "down", "up", "guide", "click", "exit"], rig.Log);
    }

    [Fact]
    public void APressThatLeavesTheButtonRunsTheLeaveHandlerOnce()
    {
        using var rig = new ButtonRig();
        // Moving 200 pixels logs "exit" on leaving the button, before "up", and once more after it
        // because the release lies beyond the 50 pixel limit.
        rig.Tap(ButtonRig.Centre, new Vector2(0, 200)); // far off the button
        Assert.Equal(["event Play", "down", "exit", "up", "exit"], rig.Log);
    }

    [Fact]
    public void BothDownAndUpShrinkAndDarkenThenComeBack()
    {
        using var rig = new ButtonRig();
        rig.Button.AddBothBtnDownAndUp(imgDark: true);
        var image = rig.Button.GameObject.GetComponent<Image>()!;
        rig.Press(ButtonRig.Centre);
        // The 0.15 seconds give the tween time to reach its end value: scale 0.95 and half
        // brightness when pressed, 1 for both after release.
        rig.Run.Seconds(0.15);
        Assert.Equal(0.95f, rig.Button.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, image.Color.r, 3);
        rig.Release(ButtonRig.Centre);
        rig.Run.Seconds(0.15);
        Assert.Equal(1f, rig.Button.Transform.LocalScale.X, 3);
        Assert.Equal(1f, image.Color.r, 3);
    }

    [Theory]
    [InlineData(0, "seq down,seq up")]
    [InlineData(60, "seq down,seq exit")]
    public void PointEventSequencesFollowTheTap(float move, string expected)
    {
        using var rig = new ButtonRig();
        var point = rig.Button.GameObject.AddComponent<UIPointEvent>();
        var played = new List<string>();
        // The callback comes before the interval, so the name is recorded as soon as the sequence
        // starts playing.
        Sequence Seq(string name) => Tween.Sequence().AppendCallback(() => played.Add(name)).AppendInterval(0.01f);
        point.SetDownSequence(Seq("seq down"));
        point.SetUpSequence(Seq("seq up"));
        point.SetExitSequence(Seq("seq exit"));
        // Ten times the length of a sequence, so one that was not paused would have recorded its
        // name by now.
        rig.Run.Seconds(0.1);
        Assert.Empty(played); // given sequences wait paused
        rig.Tap(ButtonRig.Centre - new Vector2(move / 2, 0), new Vector2(move, 0));
        Assert.Equal(expected, string.Join(",", played));
    }
}
