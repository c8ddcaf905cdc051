using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>
/// One category button: it fills the shared thumbnail strip with its pictures 1..n, and a pressed
/// thumbnail either swaps the picture of one part of the drink (replaceable categories) or places
/// a new decoration on it. In placing categories with undo, thumbnail 1 takes the newest away.
/// </summary>
public sealed class DecorationItem : Component
{
    public const string UndoSoundPath = "Sounds/Decoration/undo";
    public const float BarHiddenY = -130f;
    public const float BarMoveSeconds = 0.4f;

    public string itemName = "";
    public int itemCode;
    public int subItemsCount;
    public bool isReplaceable;
    public bool isOptional;
    public bool canUndo;
    public bool allowMultiple;
    public string folderName = "";
    public string resourcesPath = "";
    public SceneObject? subItemsBar;
    public Transform? subItemsGrid;
    public float thumbnailsSpace = 9f;

    /// <summary>Template path of one thumbnail.</summary>
    public string gridElement = DecorationTemplates.Thumbnail;

    /// <summary>Replaceable: the part whose picture is swapped. Otherwise: the lying template whose parent placed decorations join.</summary>
    public SceneObject? respectiveItem;

    /// <summary>Template path of a placed decoration; the copy takes the lying template's settings.</summary>
    public string decorationTemplate = DecorationTemplates.Decoration;
    public bool showOnStart;
    public AudioClip? itemSound;
    public ParticleEmitter? particles;
    public PanningTools? panningTools;
    public ActionList additionalEvent = new();
    public Sfx? sfx;
    public bool isShowingSubItems;
    public bool isSideBarMoving;
    public AudioClip? undoSound;
    public Vector2 subItemsGridPos;
    public List<SceneObject> subItemsList = new();

    private float subItemsBarY;

    public string ThumbPath(int n) => resourcesPath + folderName + "/Thumbs/" + n;

    public string ImagePath(int n) => resourcesPath + folderName + "/Images/" + n;

    public string PlacedName(int n) => n + "-" + itemName;

    /// <summary>Bound to the category button.</summary>
    public void ShowSubItems() => Fill(withClick: true);

    /// <summary>The bar slides down out of sight; it comes back with the next fill.</summary>
    public void HideSubItems()
    {
        if (subItemsBar == null)
        {
            isSideBarMoving = false;
            return;
        }

        Runtime.Tweens.MoveLocalY(subItemsBar, BarHiddenY, BarMoveSeconds).Ease(Ease.InBack).OnComplete(() => isSideBarMoving = false);
    }

    /// <summary>A category press with the bar's motion, for bindings that want it.</summary>
    public void ItemClicked()
    {
        if (isSideBarMoving)
        {
            return;
        }

        isSideBarMoving = true;
        if (subItemsBar?.GetComponent<UIRect>() is not { } bar || bar.AnchoredPosition.X >= 0)
        {
            isShowingSubItems = true;
            ShowSubItems();

            // The fill is done at once, so nothing is moving any more.
            isSideBarMoving = false;
        }
        else if (isShowingSubItems && subItemsGrid?.Owner.GetComponent<ThumbnailGrid>()?.shownCategory == this)
        {
            isShowingSubItems = false;
            HideSubItems();
        }
        else
        {
            isShowingSubItems = false;
            HideSubItems();
            Schedule(nameof(ShowSubItems), 0.5f);
        }
    }

    /// <summary>A thumbnail was pressed.</summary>
    public void ApplyItem(int num)
    {
        PlaySoundFor(num);
        if (isReplaceable)
        {
            Replace(num);
        }
        else if (num == 1 && canUndo)
        {
            Undo();
        }
        else
        {
            Place(num);
        }

        additionalEvent.Invoke();
    }

    /// <summary>Runs once when the category is made: its button, the strip's resting place and, for the first category, its thumbnails.</summary>
    protected override void OnCreated()
    {
        sfx = Sfx.Of(Runtime);
        SceneObject.GetComponent<Button>()?.OnClick.AddListener(ShowSubItems);
        subItemsGridPos = subItemsGrid?.Owner.GetComponent<UIRect>()?.AnchoredPosition ?? Vector2.Zero;
        subItemsBarY = subItemsBar?.Transform.LocalPosition.Y ?? 0f;
        undoSound = Runtime.Resources.LoadClip(UndoSoundPath);

        // Decorations the glass came with (the made glass's toppings) are the child's too: undo takes them away last.
        if (!isReplaceable && respectiveItem?.Transform.Parent is { } parent)
        {
            subItemsList.AddRange(parent.Children.Select(c => c.Owner).Where(o => o != respectiveItem && o.GetComponent<DecorationSubItem>() != null));
        }

        // Nobody pressed anything yet, so the first fill is silent (the sound service starts later anyway).
        if (showOnStart)
        {
            Fill(withClick: false);
        }

        isShowingSubItems = showOnStart;
    }

    private void Fill(bool withClick)
    {
        if (subItemsGrid == null)
        {
            return;
        }

        var grid = subItemsGrid.Owner.GetComponent<ThumbnailGrid>() ?? subItemsGrid.Owner.AddComponent<ThumbnailGrid>();
        if (grid.shownCategory == this && subItemsGrid.Children.Any(c => !c.Owner.IsDestroyed))
        {
            return;
        }

        if (withClick)
        {
            sfx?.PlayButtonSound();
        }

        isShowingSubItems = true;
        panningTools?.Hide();
        BringBarBack();

        grid.Refill(this, subItemsGridPos);
    }

    /// <summary>A bar that an earlier hide moved out of sight comes back up with the fill.</summary>
    private void BringBarBack()
    {
        if (subItemsBar == null || Math.Abs(subItemsBar.Transform.LocalPosition.Y - subItemsBarY) < 0.01f)
        {
            return;
        }

        Runtime.Tweens.MoveLocalY(subItemsBar, subItemsBarY, BarMoveSeconds).Ease(Ease.OutBack);
    }

    private void PlaySoundFor(int num)
    {
        if (num == 1 && (isOptional || canUndo))
        {
            sfx?.PlaySoundEffect(undoSound);
            return;
        }

        sfx?.PlaySoundEffect(itemSound);
        if (particles != null)
        {
            particles.SceneObject.SetActive(true);
            particles.Play();
        }
    }

    private void Replace(int num)
    {
        if (respectiveItem == null)
        {
            return;
        }

        if (respectiveItem.GetComponent<Image>() is { } image)
        {
            image.Sprite = Runtime.Resources.LoadSprite(ImagePath(num));
        }

        respectiveItem.SetActive(true);
    }

    /// <summary>
    /// Takes the newest decoration that is still there away. Entries of decorations the tool bar
    /// deleted or a later press replaced are passed over, so every press changes what is seen.
    /// </summary>
    private void Undo()
    {
        while (subItemsList.Count > 0)
        {
            var last = subItemsList[^1];
            subItemsList.RemoveAt(subItemsList.Count - 1);
            if (!last.IsDestroyed)
            {
                if (panningTools?.selectedItem == last.Transform)
                {
                    panningTools.selectedItem = null;
                    panningTools.Hide();
                }

                Destroy(last);
                return;
            }
        }
    }

    private void Place(int num)
    {
        if (respectiveItem?.Transform.Parent is not { } parent)
        {
            return;
        }

        var name = PlacedName(num);
        if (!allowMultiple && parent.Children.FirstOrDefault(c => c.Owner.Name == name && !c.Owner.IsDestroyed) is { } same)
        {
            Destroy(same.Owner);
        }

        var copy = Runtime.Instantiate(decorationTemplate, parent.Owner);
        if (copy == null)
        {
            return;
        }

        copy.Name = name;
        DecorationTemplates.TakeSettings(respectiveItem, copy);
        copy.Transform.Position = respectiveItem.Transform.Position;
        copy.SetActive(true);
        if (copy.GetComponent<Image>() is { } image)
        {
            image.Sprite = Runtime.Resources.LoadSprite(ImagePath(num));
            image.SetNativeSize();
        }

        subItemsList.Add(copy);
        if (panningTools != null)
        {
            panningTools.selectedItem = copy.Transform;
            panningTools.Show();
        }
    }
}
