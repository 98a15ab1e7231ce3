using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Inventory.UI;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Market.Customizers;
using Velmora.Splashabet.Market.UI;
using At = Velmora.Splashabet.Common.UiFactory.At;
using VoicePlayerPlacement = Velmora.Splashabet.Audio.VoicePlayerPlacement;

namespace Velmora.Splashabet.Scenes;

/// <summary>Lays out the market, the message dialog and the wardrobe on their own canvas over a scene.</summary>
internal static class ShopWindowsLayout
{
    private const string BUY_BUTTON = SpritePaths.SHOP_BUY_BUTTON;
    private const string COIN = SpritePaths.SHOP_COIN;
    private static readonly Vector2 TileSize = new(440, 600);
    private static readonly Vector2 ElementSize = new(320, 500);

    /// <summary>A tall window's tile and its Buy: the tiles stand in a column, Buy over 90 px high at 800 x 1200.</summary>
    private static readonly Vector2 TallTileSize = new(1500, 520);

    private static readonly Vector2 TallBuySize = new(560, 230);

    /// <summary>A tall window's owned thing in the wardrobe.</summary>
    private static readonly Vector2 TallElementSize = new(480, 720);

    /// <summary>A tall window's market panel, across the width and most of the height.</summary>
    private static readonly Vector2 TallPanelSize = new(1860, 2500);

    /// <summary>Builds the windows under a stretched parent (a canvas's root) and registers each with <paramref name="register"/>.</summary>
    public static ShopWindows Build(GameEngine engine, SceneObject parent, Action<Tessaline.UI.Windows.WindowBase> register)
    {
        VoicePlayerPlacement.Place(engine);
        var holder = parent.CreateChild(ShopWindows.OBJECT_NAME);
        holder.AddComponent<UiRect>().Stretch();
        var host = holder.AddComponent(new ShopWindows { _buildInventory = Wardrobe, _register = register });
        host._market = Market(holder, host);
        host._dialog = Dialog(holder);
        host._inventory = Wardrobe(host);
        register(host._market);
        register(host._dialog);
        register(host._inventory);
        return host;
    }

    /// <summary>Builds the windows on a canvas of their own over a scene that has its own window manager, or gets one.</summary>
    public static ShopWindows Build(GameEngine engine)
    {
        ShopWindows.EnsureManager(engine);
        var canvas = UiFactory.Canvas(engine, "Shop Canvas", sortOrder: 40);
        return Build(engine, canvas.Owner, ShopWindows.Register);
    }

    private static MarketWindow Market(SceneObject canvas, ShopWindows host)
    {
        var root = ShopFrame.Root(canvas, "Market Window");
        var panel = ShopFrame.Panel(root, ObjectNames.Market.MARKET_PANEL, new Vector2(0, 40), ShopFrame.PanelSize).Owner;
        UiFactory.Image(panel, "Awning", SpritePaths.SHOP_AWNING, At.Top, new Vector2(0, -60), new Vector2(1720, 157));
        var kind = ShopFrame.KindBadge(panel, new Vector2(60, 110));
        ShopFrame.Close(panel, host);

        // The coins the child has: a coin and a big number in a pill, top right.
        var money = UiFactory.Image(panel, "Money", SpritePaths.LOADING_BAR_FRAME, At.TopRight, new Vector2(-220, 120), new Vector2(380, 150), preserveAspect: false);
        money.Type = ImageType.Sliced;
        var coin = UiFactory.Image(money.Owner, "Coin", COIN, At.Left, new Vector2(16, 0), new Vector2(124, 124));
        var amount = UiFactory.Label(money.Owner, "Amount", "0", At.Right, new Vector2(-30, 4), new Vector2(200, 120), 100, align: TextAlign.Right);
        amount.Wrap = false;
        amount.ShrinkToFit = true;
        var counter = money.Owner.AddComponent(new MoneyAmountOutputElement { _amountOutputElement = amount });

        var products = UiFactory.Rect(panel, "Products", At.Center, new Vector2(0, 125), new Vector2(1420, TileSize.Y));
        products.Pivot = At.Center;
        products.Owner.AddComponent(new RowLayout { Spacing = 50, FitContent = true });
        var previous = ShopFrame.Arrow(panel, ObjectNames.Market.PREVIOUS_PAGE, left: true, new Vector2(-800, 125));
        var next = ShopFrame.Arrow(panel, ObjectNames.Market.NEXT_PAGE, left: false, new Vector2(800, 125));

        // A tall window stands the market up: the tiles in a column across its width, the arrows under them.
        var panelRect = panel.GetComponent<UiRect>()!;
        var closeRect = panel.Transform.Find("Close")!.Owner.GetComponent<UiRect>()!;
        var row = products.Owner.GetComponent<RowLayout>()!;
        ShapeLayout.Of(root)
            .Tall(panelRect, Placement.Of(panelRect) with { Position = new Vector2(0, 60), Size = TallPanelSize })
            .Tall(closeRect, Placement.Of(closeRect) with { Position = new Vector2(10, 64), Size = new Vector2(240, 240) })
            .Tall(products, Placement.Of(products) with { Position = new Vector2(0, 100), Size = new Vector2(TallTileSize.X, 1640) })
            .Tall(previous.Button.Owner.GetComponent<UiRect>()!, Placement.Of(previous.Button.Owner.GetComponent<UiRect>()!) with { Position = new Vector2(-560, 1100) })
            .Tall(next.Button.Owner.GetComponent<UiRect>()!, Placement.Of(next.Button.Owner.GetComponent<UiRect>()!) with { Position = new Vector2(560, 1100) })
            .OnFit(tall =>
            {
                row.Vertical = tall;
                TallArrow(previous.Button, tall);
                TallArrow(next.Button, tall);
            });

        // Drawn last, so the flying coins pass over everything.
        var layer = UiFactory.Rect(root, "Coin Layer", At.TopLeft, Vector2.Zero, Vector2.Zero);
        layer.Stretch();

        var window = new MarketWindow { _sample = Tile(), _productsLayout = products.Owner };
        window._elements.Add(counter);
        root.AddComponent(window);
        root.AddComponent(new CoinShower { _window = window, _from = coin.Rect, _layer = layer });
        ShopFrame.Pages(root, window, previous, next, kind);
        return window;
    }

    /// <summary>A product tile: the picture, a coin and the price (or a tick and "Purchased"), and a big Buy button.</summary>
    private static Prefab Tile() => new("Product Tile", tile =>
    {
        tile.AddComponent<UiRect>().SizeDelta = TileSize;
        var card = UiFactory.FullImage(tile, "Card", ShopFrame.TILE);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = true;
        var self = card.Owner.AddComponent<Button>();
        self.PressedScale = 0.96f;
        var picture = UiFactory.Image(card.Owner, "Picture", null, At.Top, new Vector2(0, 34), new Vector2(340, 300));
        var padlock = UiFactory.Image(card.Owner, "Lock", SpritePaths.SHOP_LOCK, At.TopRight, new Vector2(-18, 18), new Vector2(96, 112));
        // The coin and price end above the Buy button (which starts 426 from the top).
        var coin = UiFactory.Image(card.Owner, "Coin", COIN, At.Top, new Vector2(-110, 338), new Vector2(84, 84));
        var owned = UiFactory.Image(card.Owner, "Owned", SpritePaths.SHOP_CHECK, At.Bottom, new Vector2(0, -40), new Vector2(130, 130));
        var price = UiFactory.Label(card.Owner, "Price", string.Empty, At.Top, new Vector2(40, 334), new Vector2(300, 92), 84);
        price.Wrap = false;
        price.ShrinkToFit = true;
        var buy = UiFactory.Button(card.Owner, "Buy", BUY_BUTTON, "Buy", At.Bottom, new Vector2(0, -44), new Vector2(320, 130), 70);
        var element = tile.AddComponent(new ProductWindowElement { _self = self, _buy = buy, _icon = picture, _cost = price });
        var look = tile.AddComponent(new ProductTileLook
        {
            _tile = element,
            _card = card,
            _picture = picture,
            _lock = padlock.Owner,
            _coin = coin.Owner,
            _owned = owned.Owner,
            _buy = buy.Owner,
            _price = price.Rect,
            _coinRect = coin.Rect,
            _cardSprite = tile.Engine.Sprites.Get(ShopFrame.TILE),
            _lockedCardSprite = tile.Engine.Sprites.Get(SpritePaths.SHOP_TILE_LOCKED),
        });
        TallTile(tile, picture.Rect, padlock.Rect, coin.Rect, price, owned.Rect, buy, look);
    });

    /// <summary>A page arrow grows in a tall window (the button keeps its own scale for the press, so its parts grow instead).</summary>
    private static void TallArrow(Button arrow, bool tall)
    {
        var k = tall ? 1.35f : 1f;
        arrow.Owner.GetComponent<UiRect>()!.SizeDelta = new Vector2(190, 330) * k;
        arrow.Owner.Transform.Find("Arrow")!.Owner.GetComponent<UiRect>()!.SizeDelta = new Vector2(190, 190) * k;
        arrow.Owner.Transform.Find(ObjectNames.Market.KIND_BADGE)!.Owner.GetComponent<UiRect>()!.SizeDelta = new Vector2(150, 150) * k;
        arrow.Owner.Transform.Find("Kind Badge/Kind")!.Owner.GetComponent<UiRect>()!.SizeDelta = new Vector2(120, 120) * k;
    }

    /// <summary>A tall window's tile lies on its side: the picture on the left, the coin, price and a big Buy on the right.</summary>
    private static void TallTile(SceneObject tile, UiRect picture, UiRect padlock, UiRect coin, Text price, UiRect owned, Button buy, ProductTileLook look)
    {
        var rect = tile.GetComponent<UiRect>()!;
        var buyRect = buy.Owner.GetComponent<UiRect>()!;
        var buyLabel = buy.Owner.Transform.Children[0].Owner.GetComponent<Text>()!;
        ShapeLayout.Of(tile)
            .Tall(picture, Placement.At(At.Left, new Vector2(50, 0), new Vector2(560, 440)))
            .Tall(padlock, Placement.At(At.TopRight, new Vector2(-24, 24), new Vector2(144, 168)))
            .Tall(coin, Placement.At(At.Top, new Vector2(250, 70), new Vector2(120, 120)))
            .Tall(price.Rect, Placement.At(At.Top, new Vector2(470, 60), new Vector2(320, 140)))
            .Tall(owned, Placement.At(At.Bottom, new Vector2(380, -60), new Vector2(220, 220)))
            .Tall(buyRect, Placement.At(At.Bottom, new Vector2(380, -50), TallBuySize))
            .OnFit(tall =>
            {
                rect.SizeDelta = tall ? TallTileSize : TileSize;
                price.FontSize = tall ? 110 : 84;
                buyLabel.FontSize = tall ? 110 : 70;
                look._lockedDrop = tall ? 230 : 100;
                look._ownedX = tall ? 380 : 0;
                look.Replaced();
            });
    }

    private static DialogWindow Dialog(SceneObject canvas)
    {
        var root = ShopFrame.Root(canvas, "Dialog Window");

        // The shop's empty frame stays behind the message, so the child is still in the shop.
        var backdrop = UiFactory.Image(root, "Shop Backdrop", SpritePaths.PANEL, At.Center, new Vector2(0, 40), ShopFrame.PanelSize, preserveAspect: false);
        backdrop.Type = ImageType.Sliced;
        UiFactory.FullImage(backdrop.Owner, "Backing", SpritePaths.PANEL).Type = ImageType.Sliced;
        UiFactory.Image(backdrop.Owner, "Awning", SpritePaths.SHOP_AWNING, At.Top, new Vector2(0, -60), new Vector2(1720, 157));
        UiFactory.FullImage(root, "Dim", null, ShopFrame.Veil.WithAlpha(0.35f));
        // In a tall window the frame behind is the tall market's, and the message grows to a finger's size: on a
        // place of its own, as the panel's pop sets the panel's own scale.
        var place = root.CreateChild("Dialog Place");
        var placeRect = place.AddComponent<UiRect>();
        placeRect.Stretch();
        var panel = ShopFrame.Panel(place, "Dialog Panel", new Vector2(0, 30), new Vector2(1200, 720)).Owner;
        ShapeLayout.Of(root)
            .Tall(backdrop.Rect, Placement.Of(backdrop.Rect) with { Position = new Vector2(0, 60), Size = TallPanelSize })
            .Tall(placeRect, Placement.Of(placeRect) with { Scale = 1.45f });
        UiFactory.Image(panel, "Coin", COIN, At.Top, new Vector2(-80, 50), new Vector2(170, 170));
        UiFactory.Image(panel, "Lock", SpritePaths.SHOP_LOCK, At.Top, new Vector2(90, 56), new Vector2(140, 164));
        var text = UiFactory.Label(panel, "Message", string.Empty, At.Top, new Vector2(0, 250), new Vector2(1080, 200), 66);
        var buttons = UiFactory.Rect(panel, "Buttons", At.Bottom, new Vector2(0, -50), new Vector2(420, 190));
        buttons.Owner.AddComponent(new RowLayout { Spacing = 40, FitContent = true });
        var window = new DialogWindow { _textDialog = text, _buttonSample = DialogButton(), _layout = buttons.Owner };
        root.AddComponent(window);
        return window;
    }

    /// <summary>A dialog button: big, green, with its caption.</summary>
    private static Prefab DialogButton() => new("Dialog Button", obj =>
    {
        obj.AddComponent<UiRect>().SizeDelta = new Vector2(420, 190);
        var image = obj.AddComponent<Image>();
        image.Sprite = obj.Engine.Sprites.Get(SpritePaths.RECT_BUTTON);
        image.Type = ImageType.Sliced;
        var button = obj.AddComponent<Button>();
        var title = UiFactory.Label(obj, "Label", string.Empty, At.Center, new Vector2(0, -6), new Vector2(380, 150), 96, Color.White);
        obj.AddComponent(new TitledButton { _title = title, _self = button });
    });

    private static InventoryWindow Wardrobe(ShopWindows host)
    {
        var canvas = host.Owner;
        var root = ShopFrame.Root(canvas, "Wardrobe Window");
        var panel = ShopFrame.Panel(root, ObjectNames.Market.WARDROBE_PANEL, new Vector2(0, 40), ShopFrame.PanelSize).Owner;
        UiFactory.Image(panel, "Hanger", SpritePaths.SHOP_HANGER, At.Top, new Vector2(0, -70), new Vector2(240, 168));
        ShopFrame.Close(panel, host);

        // The hero stage: the child's own hero as chosen, with the car below.
        // Narrow enough that the left arrow stands clear of it.
        var stage = UiFactory.Image(panel, "Hero Stage", ShopFrame.TILE, At.Left, new Vector2(50, 20), new Vector2(380, 820), preserveAspect: false);
        stage.Type = ImageType.Sliced;
        var hero = UiFactory.Image(stage.Owner, "Hero", null, At.Top, new Vector2(0, 30), new Vector2(350, 520));
        hero.Rect.Pivot = At.Bottom;
        hero.Rect.AnchoredPosition = new Vector2(0, 550);
        MotionRecipes.Breathe(hero.Owner, amount: 0.02f);
        stage.Owner.AddComponent(new WardrobeHero { _image = hero });
        var portrait = UiFactory.Image(stage.Owner, "Portrait", null, At.TopLeft, new Vector2(-30, -40), new Vector2(150, 150));
        var engine = host.Engine;
        portrait.Owner.AddComponent(new RaceItemCustomizer
        {
            _image = portrait,
            _sprites = [.. Enumerable.Range(0, 3).Select(tone => engine.Sprites.Get(SpritePaths.Portrait(ProfileLook.Load(engine), tone)))],
        });
        WardrobeCar(stage.Owner);

        var kind = ShopFrame.KindBadge(panel, new Vector2(560, 60));
        var elements = UiFactory.Rect(panel, "Owned", At.Center, new Vector2(250, 90), new Vector2(1020, ElementSize.Y));
        elements.Pivot = At.Center;
        elements.Owner.AddComponent(new RowLayout { Spacing = 30, FitContent = true });
        var previous = ShopFrame.Arrow(panel, ObjectNames.Market.PREVIOUS_PAGE, left: true, new Vector2(-380, 90));
        var next = ShopFrame.Arrow(panel, ObjectNames.Market.NEXT_PAGE, left: false, new Vector2(830, 90));

        var empty = UiFactory.Rect(panel, "Empty Page", At.Center, new Vector2(250, 60), new Vector2(1000, 500));
        empty.Pivot = At.Center;
        UiFactory.Image(empty.Owner, "Coin", COIN, At.Top, Vector2.Zero, new Vector2(200, 200));
        UiFactory.Label(empty.Owner, "Message", "Nothing here yet. Buy something in the shop!", At.Bottom, Vector2.Zero, new Vector2(1000, 240), 66);
        empty.Owner.SetActive(false);

        // A tall window stands the wardrobe up: the hero on top between the arrows, the owned things in a row below.
        var wardrobePanel = panel.GetComponent<UiRect>()!;
        var closeRect = panel.Transform.Find("Close")!.Owner.GetComponent<UiRect>()!;
        var previousRect = previous.Button.Owner.GetComponent<UiRect>()!;
        var nextRect = next.Button.Owner.GetComponent<UiRect>()!;
        var kindRect = kind.Owner.Transform.Parent!.Owner.GetComponent<UiRect>()!;
        ShapeLayout.Of(root)
            .Tall(wardrobePanel, Placement.Of(wardrobePanel) with { Position = new Vector2(0, 60), Size = TallPanelSize })
            .Tall(closeRect, Placement.Of(closeRect) with { Position = new Vector2(10, 64), Size = new Vector2(240, 240) })
            .Tall(stage.Rect, Placement.At(At.Top, new Vector2(0, 150), stage.Rect.SizeDelta, scale: 1.3f))
            .Tall(kindRect, Placement.Of(kindRect) with { Position = new Vector2(60, 110) })
            .Tall(elements, Placement.Of(elements) with { Position = new Vector2(0, 640), Size = new Vector2(1600, TallElementSize.Y) })
            .Tall(empty, Placement.Of(empty) with { Position = new Vector2(0, 640) })
            .Tall(previousRect, Placement.Of(previousRect) with { Position = new Vector2(-640, -470) })
            .Tall(nextRect, Placement.Of(nextRect) with { Position = new Vector2(640, -470) })
            .OnFit(tall =>
            {
                TallArrow(previous.Button, tall);
                TallArrow(next.Button, tall);
            });

        var window = new InventoryWindow { _inventoryElementSample = WardrobeElement(), _layout = elements.Owner, _emptyPage = empty.Owner };
        root.AddComponent(window);
        ShopFrame.Pages(root, window, previous, next, kind);
        return window;
    }

    /// <summary>The chosen vehicle under the hero.</summary>
    private static void WardrobeCar(SceneObject stage)
    {
        var car = UiFactory.Rect(stage, "Car", At.Bottom, new Vector2(0, -30), new Vector2(350, 200));
        var looks = new List<SceneObject>();
        foreach (var vehicle in ProductsList.Of(stage.Engine).Products.OfType<CarProduct>().OrderBy(c => c.Level))
        {
            while (looks.Count < vehicle.Level)
            {
                looks.Add(car.Owner.CreateChild("No Look"));
            }

            if (looks.Count == vehicle.Level)
            {
                var look = UiFactory.Image(car.Owner, "Car Look " + vehicle.Level, null, At.Center, Vector2.Zero, car.SizeDelta);
                look.Rect.Pivot = At.Center;
                look.Sprite = vehicle.Icon;
                looks.Add(look.Owner);
            }
        }

        car.Owner.AddComponent(new CarCustomizer { _skins = [.. looks] });
    }

    /// <summary>An owned product: the picture on a card, a Select button, and a gold ring with a tick while in use.</summary>
    private static Prefab WardrobeElement() => new("Wardrobe Element", obj =>
    {
        obj.AddComponent<UiRect>().SizeDelta = ElementSize;
        var card = UiFactory.FullImage(obj, "Card", ShopFrame.TILE);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = true;
        var picture = UiFactory.Image(card.Owner, "Picture", null, At.Top, new Vector2(0, 26), new Vector2(270, 270));
        var button = UiFactory.Button(card.Owner, "Select", SpritePaths.RECT_BUTTON, string.Empty, At.Bottom, new Vector2(0, -36), new Vector2(280, 130));
        var caption = UiFactory.Label(button.Owner, "Label", InventoryElement.SELECT, At.Center, new Vector2(0, -6), new Vector2(250, 110), 56, Color.White);
        caption.Wrap = false;
        caption.ShrinkToFit = true;

        // In a tall window each owned thing is bigger, its Select a finger's size.
        var size = obj.GetComponent<UiRect>()!;
        ShapeLayout.Of(obj)
            .Tall(picture.Rect, Placement.At(At.Top, new Vector2(0, 30), new Vector2(400, 400)))
            .Tall(button.Owner.GetComponent<UiRect>()!, Placement.At(At.Bottom, new Vector2(0, -40), new Vector2(420, 220)))
            .Tall(caption.Rect, Placement.Of(caption.Rect) with { Size = new Vector2(390, 190) })
            .OnFit(tall =>
            {
                size.SizeDelta = tall ? TallElementSize : ElementSize;
                caption.FontSize = tall ? 84 : 56;
            });
        var titled = button.Owner.AddComponent(new TitledButton { _title = caption, _self = button });

        // Last, so the ring and the tick lie over the card.
        var ring = UiFactory.FullImage(obj, "Selected Ring", SpritePaths.SHOP_HIGHLIGHT);
        ring.Type = ImageType.Sliced;
        ring.Rect.Stretch(-18);
        UiFactory.Image(ring.Owner, "Tick", SpritePaths.SHOP_CHECK, At.TopRight, new Vector2(10, -10), new Vector2(110, 110));
        obj.AddComponent(new InventoryElement { _icon = picture, _selectButton = titled, _indicator = ring });
    });
}
