namespace Keyloft.Game.Sdk;

/// <summary>The game-club button of a channel without one: every operation does nothing.</summary>
public sealed class SimpleWxClubBtn : IWxClubBtn
{
    public void Show() { }
    public void Hide() { }
    public void Destroy() { }
    public void SetShareStyle(string title, string imageUrl, string imageUrlId) { }
}
