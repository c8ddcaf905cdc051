using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Toolkit;

/// <summary>A scene script that notes the four item messages; it can take the item over as the cooking scenes do.</summary>
internal sealed class RecordingSceneManager : Component
{
    public List<string> Received { get; } = new();

    public Item? Selected { get; private set; }

    /// <summary>The held item's scale when "SetSelectedItem" came: the hold pose is applied before it.</summary>
    public Vector2 ScaleWhenSelected { get; private set; }

    public bool TakeOverOnEnter { get; set; }

    public void SetSelectedItem(Item item)
    {
        Received.Add("SetSelectedItem");
        Selected = item;
        ScaleWhenSelected = item.Transform.LocalScale;
    }

    public void ItemReleased(Item item) => Received.Add("ItemReleased");

    public void ItemOnTriggerEnter(SceneObject interactWith)
    {
        Received.Add("ItemOnTriggerEnter " + interactWith.Name);
        if (TakeOverOnEnter && Selected != null)
        {
            Selected.EnableDrag(false);
            Selected.Transform.Position = interactWith.Transform.Position;
        }
    }

    public void ItemOnTriggerExit(SceneObject interactWith) => Received.Add("ItemOnTriggerExit " + interactWith.Name);
}
