namespace Keyloft.Game.Sdk;

/// <summary>The platform's game-club button laid over the game.</summary>
public interface IWxClubBtn
{
    void Show();
    void Hide();
    void Destroy();
    void SetShareStyle(string title, string imageUrl, string imageUrlId);
}
