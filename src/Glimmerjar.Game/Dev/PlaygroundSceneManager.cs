using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Dev;

/// <summary>
/// The playground's tiny scene script: it takes the item over when it touches the jar, shows it
/// there for a moment, then puts it back and points the help hand at the jar again.
/// </summary>
public sealed class PlaygroundSceneManager : Component
{
    public Item? item;
    public SceneObject? jar;
    public Help? help;

    public void SetSelectedItem(Item item) => help?.StopHelp();

    public void ItemReleased(Item item) => PointAtJar(1f);

    public void ItemOnTriggerEnter(SceneObject interactWith)
    {
        if (item == null || !item.isHoldingItem)
        {
            return;
        }

        item.EnableDrag(false);
        var tweens = Runtime.Tweens;
        tweens.Move(item.SceneObject, interactWith.Transform.Position + new System.Numerics.Vector2(0, 0.6f), 0.3f).Ease(Engine.Tweening.Ease.OutBack);
        tweens.RotateZ(item.SceneObject, -25f, 0.3f);
        tweens.DelayedCall(1.5f, PutBack, item.SceneObject);
    }

    public void ItemOnTriggerExit(SceneObject interactWith)
    {
    }

    /// <summary>Runs once when the scene starts: the hand shows the way from the item to the jar.</summary>
    protected override void OnSceneStart() => PointAtJar(1f);

    private void PutBack()
    {
        if (item == null)
        {
            return;
        }

        item.Reset();
        item.EnableDrag(true);
        PointAtJar(0.5f);
    }

    private void PointAtJar(float delay)
    {
        if (help == null || item == null || jar == null)
        {
            return;
        }

        var from = new System.Numerics.Vector3(item.Transform.Position, 0f);
        var to = new System.Numerics.Vector3(jar.Transform.Position, 0f);
        help.StopHelp();
        help.ShowHelp(from, to, delay);
    }
}
