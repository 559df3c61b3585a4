using Hordebreak.Engine;
using Hordebreak.Game.Shell.Sdk;

namespace Hordebreak.Game.Shell;

/// <summary>Grants the orders the store still holds as paid and not delivered, 1.5 s after the lobby starts.</summary>
public sealed class RestoreProduct : Behaviour
{
    protected override void Start() => Invoke(nameof(CompensateProduct), 1.5f);

    public void CompensateProduct() => CompensateMissingOrders();

    /// <summary>Each cached missing order is paid once, through <see cref="ProductGrant"/>; returns how many were.</summary>
    public static int CompensateMissingOrders()
    {
        VantrelPurchase? purchase = VantrelPurchase.Instance;
        return purchase == null ? 0 : purchase.GrantMissingOrders(ProductGrant.Grant);
    }
}
