namespace ZOLT.Platform.CrossPromo;

/// <summary>A set of promoted apps.</summary>
public struct Inventory
{
    public Item[] Items;
}
