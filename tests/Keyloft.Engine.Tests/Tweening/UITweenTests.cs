/*
 * Checks the tween shortcuts for interface elements: position, size, colour, fade and fill. One
 * theory handles them all by pairing each tween with a delegate that reads the property it
 * changes, then sampling half-way and after the end. A second test checks that tweens of an image
 * and of its RectTransform are killed separately.
 */
using System.Numerics;
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Tests.UI;
using Keyloft.Engine.Tweening;
using Keyloft.Engine.UI;
using Xunit;

namespace Keyloft.Engine.Tests.Tweening;

public class UITweenTests
{
    public enum Kind { AnchorPos, AnchorPosX, AnchorPosY, SizeDelta, GraphicFade, GraphicColor, GroupFade, Fill }

    [Theory]
    // What is tweened -> the value read half-way through a linear 1 s tween (from its start state).
    [InlineData(Kind.AnchorPos, 50f)]
    [InlineData(Kind.AnchorPosX, 50f)]
    [InlineData(Kind.AnchorPosY, 50f)]
    [InlineData(Kind.SizeDelta, 150f)]
    [InlineData(Kind.GraphicFade, 0.5f)]
    [InlineData(Kind.GraphicColor, 0.5f)]
    [InlineData(Kind.GroupFade, 0.5f)]
    [InlineData(Kind.Fill, 0.5f)]
    public void Interface_tweens_move_their_property_to_the_end(Kind kind, float halfway)
    {
        using var ui = new UIFixture();
        var image = ui.Add<Image>("icon", size: new Vector2(100, 100));
        var group = image.AddComponent<CanvasGroup>();
        var rt = image.RectTransform;
        // Fill has to start empty, or a tween towards 1 would have no distance to show.
        image.FillAmount = 0;

        Func<float> read;
        Tween tween;
        switch (kind)
        {
            case Kind.AnchorPos: tween = rt.DOAnchorPos(new Vector2(100, 100), 1f); read = () => rt.AnchoredPosition.Y; break;
            case Kind.AnchorPosX: tween = rt.DOAnchorPosX(100f, 1f); read = () => rt.AnchoredPosition.X; break;
            case Kind.AnchorPosY: tween = rt.DOAnchorPosY(100f, 1f); read = () => rt.AnchoredPosition.Y; break;
            case Kind.SizeDelta: tween = rt.DOSizeDelta(new Vector2(200, 200), 1f); read = () => rt.SizeDelta.X; break;
            case Kind.GraphicFade: tween = image.DOFade(0f, 1f); read = () => image.Color.a; break;
            case Kind.GraphicColor: tween = image.DOColor(new Color(0, 0, 0, 1), 1f); read = () => image.Color.g; break;
            case Kind.GroupFade: tween = group.DOFade(0f, 1f); read = () => group.Alpha; break;
            default: tween = image.DOFillAmount(1f, 1f); read = () => image.FillAmount; break;
        }
        tween.SetEase(Ease.Linear);
        // This has to be read before any frame runs, while the property still has its start value.
        // For SizeDelta that is 2 x 150 - 100 = 200.
        float end = 2 * halfway - read(); // linear: the half-way value is the mean of start and end

        ui.Platform.FrameTime = 0.125;
        // Four frames of 0.125 s make the half-way 0.5 s; the five after that go one frame past
        // the end.
        ui.Host.RunFrames(4);
        Assert.Equal(halfway, read(), 4);
        ui.Host.RunFrames(5);
        Assert.Equal(end, read(), 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_an_image_tweens_leaves_its_transform_tweens_running()
    {
        using var ui = new UIFixture();
        var image = ui.Add<Image>("icon", size: new Vector2(100, 100));
        image.DOFade(0f, 1f);
        image.RectTransform.DOAnchorPosX(10f, 1f);
        // The fade is filed under the image and the move under its RectTransform, so one tween is
        // killed although both belong to the same GameObject.
        Assert.Equal(1, image.DOKill());
        Assert.True(Tween.IsTweening(image.RectTransform));
    }
}
