namespace Hordebreak.Game.Shell.Sdk;

/// <summary>An order as the iPhone store reports it.</summary>
public sealed class OrderiOS
{
    public string orderId = "";
    public string purchaseTime = "";
    public string productId = "";
}
