using Keyloft.Engine.Assets;
using Keyloft.Game.UI.Item;

namespace Keyloft.Game.UI.Reward;

/// <summary>Registers the reward popup, its cell, the flying cash icon and the item-details popup.</summary>
public static class RewardTemplates
{
    public static void Register()
    {
        ViewTemplates.Register(GetRewardView.Path, GetRewardViewTemplate.Build);
        ViewTemplates.Register(ItemDetailsView.Path, ItemDetailsViewTemplate.Build);
        TemplateLibrary.Register(AwardItemTemplate.Path, AwardItemTemplate.Build, isInterface: true);
        TemplateLibrary.Register(ViewCoinFlyEffect.CashTemplate, AwardItemTemplate.BuildCash, isInterface: true);
    }
}
