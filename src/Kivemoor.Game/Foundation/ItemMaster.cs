using Kivemoor.Foundation.Model;

namespace Kivemoor.Foundation;

/// <summary>
/// One item of the item table, and also a held item: each held item is a copy of its row with its
/// own <see cref="Count"/>. Saved with the column names as keys.
/// </summary>
public sealed class ItemMaster : MasterBase
{
    public int ItemNumber { get; set; }
    public string ItemName { get; set; } = "";
    public string ItemDescription { get; set; } = "";
    public ItemKind Kind { get; set; }
    public StatusKind UpKind { get; set; }
    public float UpValue { get; set; }
    public StatusKind DownKind { get; set; }
    public float Downvalue { get; set; }
    /// <summary>Days a lasting item works.</summary>
    public int Turn { get; set; }
    public int Price { get; set; }
    /// <summary>Icon path.</summary>
    public string Pass { get; set; } = "";
    /// <summary>Shop category; "課金" marks the items carried over between runs.</summary>
    public string Shop { get; set; } = "";
    /// <summary>How many a holder has; 0 in the table.</summary>
    public int Count { get; set; }

    /// <summary>A separate record with the same values, Count included; the catalogue row is never changed through it.</summary>
    public ItemMaster Copy() => (ItemMaster)MemberwiseClone();
}
