namespace Hordebreak.Game.Shell.Sdk;

/// <summary>A restorable product as the store lists it.</summary>
public sealed class RestoreProductInfo
{
    public string id = "";
    public string storeSpecificId = "";
    public int type;
}
