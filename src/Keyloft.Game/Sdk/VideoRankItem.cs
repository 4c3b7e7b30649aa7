namespace Keyloft.Game.Sdk;

/// <summary>One video of a platform's video ranking.</summary>
public sealed class VideoRankItem
{
    public string videoId = "";
    public string diggCount = "";
    public string coverUrl = "";
    public string source = "";
    public string userName = "";
    public int rank;
    public string videoTag = "";

    /// <summary>Opens this video on the platform through the bound channel.</summary>
    public void NavigateToVideoView(Action? success, Action? fail, Action? complete) =>
        VemkoSdk.Instance.NavigateToVideoView(videoId, success, fail, complete);
}
