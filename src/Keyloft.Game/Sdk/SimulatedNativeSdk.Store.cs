/*
 * Handles a purchase command by checking the request, opening the store dialog and answering with
 * native message 5, where payResult 0 means bought and 1 means refused or cancelled. StoreDialog
 * doubles as the guard against a second purchase while one is open.
 */
namespace Keyloft.Game.Sdk;

public sealed partial class SimulatedNativeSdk
{
    private void Pay(string msg)
    {
        var request = VJson.FromJson<ORVPayParams>(msg);
        var product = request is null ? null : ProductCatalog.Find(request.productId);
        if (!LoggedIn || request is null || product is null || StoreDialog is not null)
        {
            Engine.Diagnostics.Log.Warning($"[SimulatedNativeSdk] purchase refused: {(request is null ? "unreadable request" : product is null ? "unknown product " + request.productId : !LoggedIn ? "not logged in" : "a purchase is open")}");
            _desktop.SendNative(5, PayAnswer(1, request?.productId ?? "", ""));
            return;
        }
        StoreDialog = NativeStoreDialog.Open(_host, product, bought =>
        {
            StoreDialog = null;
            if (!bought)
            {
                _desktop.SendNative(5, PayAnswer(1, product.id, ""));
                return;
            }
            var order = "desk-" + Guid.NewGuid().ToString("N");
            // Recorded before the answer goes out: Login sends the order again with its product id
            // until command 7 removes it.
            _unconfirmedOrders.Add(order);
            _orderProducts[order] = product.id;
            _desktop.SendNative(5, PayAnswer(0, product.id, order));
        });
    }
}
