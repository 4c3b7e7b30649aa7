namespace Keyloft.Game.Sdk;

/// <summary>A platform's video ranking answer.</summary>
public sealed class VideoRankRsp
{
    public int code;
    public string codeMsg = "";
    public List<VideoRankItem>? data;

    /// <summary>The ranked videos; an answer without a list gives a new empty one.</summary>
    public List<VideoRankItem> GetRankData() => data ?? new List<VideoRankItem>();
}
