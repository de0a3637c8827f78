using Kivemoor.Engine;

namespace Kivemoor.Raising;

/// <summary>Marks the item panel in the scene tree; it holds no state and does nothing.</summary>
public sealed class ItemPanelUI : Node
{
    public const string Id = nameof(ItemPanelUI);

    public ItemPanelUI() : base(Id) { }
}
