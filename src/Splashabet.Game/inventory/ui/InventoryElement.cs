/*
 * Shows one owned product as a wardrobe tile and keeps its button and highlight in step with the
 * engine's SelectedItems. OnCreate checks the wired parts, and OnOpen then fills them, reads the
 * current selection and subscribes to its event. After that a click turns the tile on, and the
 * event turns it off when another product of the same kind is selected. OnClose ends the
 * subscription and destroys the owner.
 */
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Base;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Market.UI;

namespace Velmora.Splashabet.Inventory.UI;

/// <summary>One owned product in the wardrobe: its picture, "Select" or "Selected", and a highlight while in use.</summary>
public sealed class InventoryElement : WindowElementBase
{
    public const string SELECT = "Select";
    public const string SELECTED = "Selected";

    internal Image? _icon;

    internal TitledButton? _selectButton;

    /// <summary>Shown only while the product is in use.</summary>
    internal Image? _indicator;

    private AbstractProduct? _product;

    /// <summary>The product shown, or null before the element is opened.</summary>
    public AbstractProduct? Product => _product;

    /// <summary>Whether the element shows its product as the one in use.</summary>
    internal bool ShowsSelected { get; private set; }

    protected override void OnCreate()
    {
        // The other methods use these three fields with the null check suppressed, so a missing
        // one has to stop here.
        if (_icon is null || _selectButton is null || _indicator is null)
        {
            throw new MissingReferenceException($"The wardrobe element '{Owner.Name}' lacks its picture, select button or highlight.");
        }
    }

    /// <summary>Shows the product in args[0] and follows the selection from now on.</summary>
    public override void OnOpen(params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var value = args.Length > 0 ? args[0] : null;
        var product = value switch
        {
            null => throw new MissingReferenceException("A wardrobe element needs a product to show."),
            AbstractProduct p => p,
            _ => throw new InvalidCastException($"A wardrobe element shows a product, not a {value.GetType().Name}."),
        };

        _icon!.Sprite = product.Icon;
        _icon.PreserveAspect = true;
        // Cleared first so that opening again does not leave two handlers on one click.
        _selectButton!.Self.OnClick.RemoveAllListeners();
        _selectButton.Self.OnClick.AddListener(SelectButtonBehaviour);
        _product = product;
        // The event reports only later changes, so the starting state is read from the list.
        ChangeStatus(SelectedItems.Of(Engine).SelectedProducts.Contains(product));
        SelectedItems.Of(Engine).OnProductSelect += SelectionUpdate;
    }

    public override void OnClose()
    {
        // The selection is held by the engine's services, and would go on calling a destroyed tile
        // if this stayed subscribed.
        SelectedItems.Of(Engine).OnProductSelect -= SelectionUpdate;
        Engine.Destroy(Owner);
    }

    private void SelectButtonBehaviour()
    {
        var product = _product ?? throw new MissingReferenceException("This wardrobe element shows no product.");
        // Comes first: if it throws, nothing is spoken and the tile stays unselected.
        product.Select();
        Voice.Say(Engine, product switch
        {
            ArmorProduct => ClipNames.SUIT_CHANGED,
            CarProduct => ClipNames.VEHICLE_CHANGED,
            _ => ClipNames.WEAPON_CHANGED,
        });
        ChangeStatus(true);
    }

    /// <summary>
    /// Only turns the tile off. With suit A shown, selecting suit B clears it, while selecting a
    /// vehicle leaves it alone, as exact types are compared.
    /// </summary>
    private void SelectionUpdate(AbstractProduct product)
    {
        if (_product is not null && product is not null && product.GetType() == _product.GetType() && product != _product)
        {
            ChangeStatus(false);
        }
    }

    private void ChangeStatus(bool status)
    {
        ShowsSelected = status;
        // The product in use cannot be clicked again.
        _selectButton!.Self.Interactable = !status;
        _selectButton.Title.Value = status ? SELECTED : SELECT;
        _indicator!.Owner.SetActive(status);
    }
}
