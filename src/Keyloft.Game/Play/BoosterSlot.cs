#pragma warning disable IDE1006 // the slot keeps the member names the game's code uses
using System.Globalization;
using Keyloft.Engine.Core;
using Keyloft.Engine.UI;
using Keyloft.Game.Core.Events;

namespace Keyloft.Game.Play;

/// <summary>One booster's slot on the energy bar: its uses left in the song, hidden once none are left.</summary>
public sealed class BoosterSlot : Component
{
    public int BoosterId { get; private set; }
    public Label? countText { get; private set; }

    /// <summary>Binds the slot to its booster; it then follows that booster's "UseBooster{0}" event, hidden or not.</summary>
    public void Init(int boosterId, Label count)
    {
        BoosterId = boosterId;
        countText = count;
        GameEventManager.AddListener(PianoGameBoosterManager.UseBoosterEvent(boosterId), _ => Refresh(), GameObject);
    }

    public void Refresh()
    {
        int left = PianoGameBoosterManager.Instance.GetNowAmount(BoosterId);
        GameObject.SetActive(left > 0);
        if (countText is not null) countText.Text = left.ToString(CultureInfo.InvariantCulture);
    }
}
