using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;

/// <summary>The battle's heads-up display: water drops, health bar, radar blips, the quiz tablet with its buttons, the blur and the cup.</summary>
public sealed class UiManager : Component
{
    public Canvas? canvas;

    /// <summary>The darkened layer behind the tablet.</summary>
    public SceneObject? blur;

    public Slider? healthbar;

    public UiRect? radar;

    public Prefab? radarTarget;

    public Stack<SceneObject> targets = new(64);

    /// <summary>The quiz tablet; its children "Answer A", "Answer B" and "Answer C" are the buttons.</summary>
    public SceneObject? tabletPopup;

    public Button[] answerButtons = [];

    public UiRect? ammoLayout;

    public Prefab? bulletIconPrefab;

    public Stack<SceneObject> bulletIcons = new(10);

    public Image? cupImage;

    public Sprite? bronzeCup;

    public Sprite? silverCup;

    public Sprite? goldCup;

    /// <summary>The veil that dims the field behind the cup.</summary>
    public Image? cupDim;

    /// <summary>The ribbon under the cup that names it.</summary>
    public SceneObject? cupRibbon;

    public Text? cupRibbonText;

    /// <summary>How long the HUD and the veil take to go and to come.</summary>
    internal const float CUP_FADE_TIME = 0.4f;

    /// <summary>The win's stage: the HUD fades, the field dims and the ribbon learns the cup's name (2 gold, 1 silver, else bronze); it shows with the cup.</summary>
    public void ShowCupMoment(int cup)
    {
        if (canvas is not null)
        {
            foreach (var graphic in canvas.Owner.GetComponentsInChildren<Graphic>())
            {
                Engine.Tweens.Fade(graphic, 0f, CUP_FADE_TIME).SetEase(Ease.InQuad);
            }
        }

        // The pause button goes with the rest of the HUD: no pause is offered after a win.
        if (Engine.FindComponent<PauseMenu>() is { } pause)
        {
            foreach (var graphic in pause.Owner.GetComponentsInChildren<Graphic>())
            {
                Engine.Tweens.Fade(graphic, 0f, CUP_FADE_TIME).SetEase(Ease.InQuad);
            }
        }

        if (cupDim is not null)
        {
            var alpha = cupDim.Color.A / 255f;
            cupDim.Owner.SetActive(true);
            Engine.Tweens.Fade(cupDim, alpha, CUP_FADE_TIME).From(0f).SetEase(Ease.OutQuad);
        }

        if (cupRibbonText is not null)
        {
            cupRibbonText.Value = cup switch
            {
                2 => "Gold cup!",
                1 => "Silver cup!",
                _ => "Bronze cup!",
            };
        }

    }

    protected override void OnStart()
    {
        InitRadar();
        InitAnswerButtons();
    }

    public void InitRadar() => AddTargetsToRadar(GameManager.Of(Engine)?.enemiesTotal ?? 0);

    public void InitAnswerButtons()
    {
        answerButtons = new Button[3];
        string[] names = ["Answer A", "Answer B", "Answer C"];
        for (var i = 0; i < names.Length; i++)
        {
            var button = tabletPopup?.Transform.Find(names[i])?.Owner.GetComponent<Button>();
            if (button is null)
            {
                Engine.Log.Error($"The tablet has no button '{names[i]}'.", Owner);
                button = Owner.AddComponent<Button>();
            }

            button.Interactable = false;
            answerButtons[i] = button;
        }
    }

    /// <summary>Ten water drops, whatever the shots after a reload: the row shows the last ten.</summary>
    public void RefillAmmo()
    {
        if (bulletIconPrefab is null || ammoLayout is null)
        {
            return;
        }

        for (var i = 0; i < 10; i++)
        {
            bulletIcons.Push(Engine.Instantiate(bulletIconPrefab, ammoLayout.Owner));
        }
    }

    public void DecrementAmmo()
    {
        if (bulletIcons.TryPop(out var icon))
        {
            Engine.Destroy(icon);
            return;
        }

        var player = GameManager.Of(Engine)?.player;
        Engine.Log.Error("Ammo stack is empty, but you try to pop.\nShots: " + (player?.shots ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture), Owner);
        if (player is not null)
        {
            // The tablet opens on the next frame and refills the row.
            player.shots = 0;
        }
    }

    /// <summary>Scatters blips at random inside the radar's circle; they stand for the enemies still to come, not where they are.</summary>
    public void AddTargetsToRadar(int count)
    {
        if (radar is null || radarTarget is null)
        {
            return;
        }

        // Blips are placed in the radar's own canvas units, so the screen's scale needs no part in it.
        // Inset by a blip's size so every blip stays inside the round screen.
        var radius = Math.Max(0f, (radar.SizeDelta.X / 2f) - 24f);
        for (var i = 0; i < count; i++)
        {
            var p = Engine.Random.InsideUnitCircle * radius;
            var blip = Engine.Instantiate(radarTarget, radar.Owner);
            var rect = blip.GetComponent<UiRect>() ?? blip.AddComponent<UiRect>();
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = rect.AnchorMin;
            rect.Pivot = rect.AnchorMin;
            rect.AnchoredPosition = new Vector2(p.X, -p.Y);
            targets.Push(blip);
        }
    }

    public void DeleteTargetFromRadar()
    {
        if (targets.TryPop(out var blip))
        {
            Engine.Destroy(blip);
        }
    }
}
