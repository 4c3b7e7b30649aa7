namespace Keyloft.Game.Sdk;

/// <summary>One step of a purchase subsidy: for a quantity bought, the price, the subsidy and what is left to pay.</summary>
public sealed class SubsidyLevelItem
{
    public int buyQuantity;
    public int money;
    public int subsidyMoney;
    public int subsidyAfterMoney;
}
