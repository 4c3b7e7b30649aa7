/*
 * Follows a purchase from Pay to the "pay_success" event that makes the game grant the product.
 * The tests use the store dialog's buttons or send raw answers, and count grants with a listener
 * added before the purchase. They also watch the native side's list of unconfirmed orders: an
 * order stays there until the grant has run without an exception, and is delivered again at a
 * later login if it did not. Other channels answer inside the Pay call.
 */
using Keyloft.Engine.Core;
using Keyloft.Game.Core.Events;
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests.Sdk;

/// <summary>Purchases through the store dialog of the simulated native SDK, ending in "pay_success" + product id.</summary>
[Collection(GameCollection.Name)]
public class PurchaseTests
{
    private const string Product = "keyloft.starter";

    /// <summary>
    /// Returns a function, not a number, because the listener goes on counting after this method
    /// has returned; each call reads the current total.
    /// </summary>
    private static Func<int> CountPaySuccess(string productId)
    {
        int count = 0;
        GameEventManager.AddListener("pay_success" + productId, _ => count++, new GameObject("ShopCard"));
        return () => count;
    }

    [Fact]
    public void BuyingInTheStoreDialogDispatchesPaySuccessOnceAndConfirmsAfterTheGrant()
    {
        using var run = new SdkRun();
        run.LogIn();
        // Starts at -1 so that a listener that never ran cannot be mistaken for one that saw an
        // empty list.
        int unconfirmedAtGrant = -1;
        int granted = 0;
        GameEventManager.AddListener("pay_success" + Product, _ =>
        {
            granted++;
            // Read inside the grant: the order must still be listed at this moment and gone
            // afterwards. Confirming first would lose the purchase if the grant failed.
            unconfirmedAtGrant = run.Native.UnconfirmedOrders.Count;
        }, new GameObject("ShopCard"));

        // The shop passes no name or description; the channel fills them from the product list.
        run.Sdk.Pay(199, Product, "", "");
        run.Frames(2);
        var dialog = run.Native.StoreDialog!;
        Assert.Equal(Product, dialog.ProductId);
        var texts = dialog.GameObject.GetComponentsInChildren<Keyloft.Engine.UI.Label>().Select(t => t.Text).ToList();
        Assert.Contains("Starter Pack", texts);
        Assert.Contains("$1.99", texts);
        Assert.Contains("Buy", texts);
        Assert.Contains("Cancel", texts);

        run.Tap(dialog.BuyButton);
        run.Frames(3);

        Assert.Equal(1, granted);
        Assert.Equal(1, unconfirmedAtGrant);
        Assert.Empty(run.Native.UnconfirmedOrders);
        Assert.Null(run.Native.StoreDialog);
    }

    [Fact]
    public void ARepeatedNativeAnswerForTheSameOrderGrantsNothingMore()
    {
        using var run = new SdkRun();
        run.LogIn();
        var count = CountPaySuccess(Product);
        // Sent twice with the same orderId, this may grant only once. The third message has a new
        // orderId but payResult 2, so it must not grant either, and the total stays 1.
        const string answer = """{"type":5,"msg":"{\"payResult\":0,\"productId\":\"keyloft.starter\",\"orderId\":\"o-1\"}"}""";
        run.SendRaw(answer);
        run.SendRaw(answer);
        run.SendRaw("""{"type":5,"msg":"{\"payResult\":2,\"productId\":\"keyloft.starter\",\"orderId\":\"o-2\"}"}""");
        Assert.Equal(1, count());
    }

    [Fact]
    public void CancelReportsAFailureAndGrantsNothing()
    {
        using var run = new SdkRun();
        run.LogIn();
        var count = CountPaySuccess(Product);
        run.Sdk.Pay(199, Product, "Starter", "pack");
        run.Frames(2);
        run.Tap(run.Native.StoreDialog!.CancelButton);
        run.Frames(2);
        Assert.Equal(0, count());
        Assert.Contains(run.LogLines, l => l.StartsWith("支付失败，productId=" + Product));
    }

    [Fact]
    public void APurchaseWhileNotLoggedInFailsAndStartsALogin()
    {
        using var run = new SdkRun();
        run.Frames(2);
        var count = CountPaySuccess(Product);
        run.Sdk.Pay(199, Product, "", "");
        // Checked before any frame runs, so the failure is reported within Pay itself. The login
        // it starts is answered in the following frames, but the purchase is not resumed: no
        // dialog opens and nothing is granted.
        Assert.Contains(run.LogLines, l => l.StartsWith("支付失败，productId=" + Product + "，failedCode=not_logged_in"));
        run.Frames(3);
        Assert.Null(run.Native.StoreDialog);
        Assert.True(OrvSDKManager.Instance.IsLogin);
        Assert.Equal(0, count());
    }

    [Fact]
    public void AnOrderTheGameFailedToGrantIsDeliveredAgainAtTheNextLogin()
    {
        using var run = new SdkRun();
        run.LogIn();
        bool broken = true;
        int granted = 0;
        GameEventManager.AddListener("pay_success" + Product, _ =>
        {
            // Stands for a game that cannot store the purchase. The exception keeps the order from
            // being confirmed, so it is still listed after the tap.
            if (broken) throw new InvalidOperationException("save failed");
            granted++;
        }, new GameObject("ShopCard"));
        run.Sdk.Pay(199, Product, "", "");
        run.Frames(2);
        run.Tap(run.Native.StoreDialog!.BuyButton);
        run.Frames(2);
        Assert.Single(run.Native.UnconfirmedOrders);

        broken = false;
        // Clears the state by hand so that LogIn makes a new login, which brings the open order
        // back. The listener now succeeds, and the order is confirmed.
        OrvSDKManager.Instance.IsLogin = false;
        run.LogIn();
        run.Frames(2);
        Assert.Equal(1, granted);
        Assert.Empty(run.Native.UnconfirmedOrders);
    }

    [Theory]
    [InlineData("Test", 1)]
    [InlineData("2", 0)]
    public void OtherChannelsReportEveryPurchase(string channel, int expectedSuccesses)
    {
        using var run = new SdkRun(channel);
        var count = CountPaySuccess(Product);
        run.Sdk.Pay(199, Product, "Starter", "pack");
        // No frame has run since Pay, so "Test" has already granted the product. Channel "2" binds
        // DemoSdk, which reports a failure instead.
        Assert.Equal(expectedSuccesses, count());
        if (expectedSuccesses == 0)
        {
            Assert.IsType<DemoSdk>(run.Sdk.BoundSdk);
            Assert.Contains(run.LogLines, l => l.StartsWith("支付失败，productId=" + Product));
        }
    }
}
