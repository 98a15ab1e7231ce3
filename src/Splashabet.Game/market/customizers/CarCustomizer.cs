/*
 * Keeps one of several car objects active to match the selected car product. Enabling applies the
 * first CarProduct already selected, then subscribes Show to the selection event, so later choices
 * take the same path until disabling.
 */
using Splashabet.Engine;
using Velmora.Splashabet.Inventory;

namespace Velmora.Splashabet.Market.Customizers;

/// <summary>Shows the car look of the selected vehicle and follows later choices.</summary>
public sealed class CarCustomizer : Component
{
    /// <summary>The car looks, indexed by a vehicle's level.</summary>
    internal SceneObject[] _skins = [];

    protected override void OnEnable()
    {
        foreach (var product in SelectedItems.Of(Engine).SelectedProducts)
        {
            if (product is CarProduct)
            {
                Show(product);
                break;
            }
        }

        SelectedItems.Of(Engine).OnProductSelect += Show;
    }

    protected override void OnDisable() => SelectedItems.Of(Engine).OnProductSelect -= Show;

    private void Show(AbstractProduct product)
    {
        if (product is not CarProduct car)
        {
            return;
        }

        // The range check comes before any object is switched off, so a bad level leaves the
        // current look. With three skins, levels 0 to 2 pass and 3 only logs.
        if (car.Level < 0 || car.Level >= _skins.Length)
        {
            Engine.Log.Warning($"No car look for '{car.Key}' (level {car.Level}); the car keeps its look.", Owner);
            return;
        }

        foreach (var skin in _skins)
        {
            skin.SetActive(false);
        }

        _skins[car.Level].SetActive(true);
    }
}
