using System.Numerics;
using Splashabet.Engine;

namespace Velmora.Splashabet.Map.UI;

/// <summary>
/// After the map tutorial, a hand over the first mission's building that bounces until the child taps that building,
/// so the way to the first mission shows without a word.
/// </summary>
public sealed class FirstMissionHand : Component
{
    /// <summary>How high the hand lifts at the top of a bounce, in world units.</summary>
    public const float BOUNCE_HEIGHT = 0.3f;

    /// <summary>Seconds of one bounce.</summary>
    public const float BOUNCE_SECONDS = 0.7f;

    /// <summary>The name of the hand's picture under the building.</summary>
    public const string NAME = "Pointing Hand";

    internal MapsController? _controller;

    /// <summary>The building it points at.</summary>
    internal SceneObject? _building;

    /// <summary>The hand's picture, a child of this object.</summary>
    internal SceneObject? _picture;

    private bool _wanted;
    private float _time;
    private Vector2 _rest;

    /// <summary>Whether the hand is on screen.</summary>
    public bool IsShowing => _picture?.ActiveSelf ?? false;

    /// <summary>The building the hand points at.</summary>
    public SceneObject? Building => _building;

    protected override void OnStart()
    {
        // Only until the child has once opened a building's missions; later visits know the way.
        _wanted = !SaveStore.Of(Engine).Exists(SaveKeys.MISSION_MENU_TUTORIAL_DONE);
        if (_picture is not null)
        {
            _rest = _picture.Transform.LocalPosition;
            _picture.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (_picture is null)
        {
            return;
        }

        // Hidden while the colonel's tutorial speaks and buildings do not answer.
        var show = _wanted && (_controller?.CanTapBuilding ?? false);
        if (_picture.ActiveSelf != show)
        {
            _picture.SetActive(show);
            _time = 0f;
        }

        // A window left alone rests its ambient motion to spare the machine; the hand holds still with it.
        if (show && !Engine.Tweens.AmbientResting)
        {
            _time += Engine.Clock.DeltaTime;

            // Moved on the ambient turns only, with the clouds and sparkles: a hand moving between them would count as
            // something else moving, and a map left alone would never rest.
            if (Engine.Tweens.IsAmbientTurn)
            {
                var lift = MathF.Abs(MathF.Sin(_time * MathF.PI / BOUNCE_SECONDS)) * BOUNCE_HEIGHT;
                _picture.Transform.LocalPosition = _rest + new Vector2(0, lift);
            }
        }
    }

    /// <summary>A building was opened: the hand goes once it is the one it points at.</summary>
    public void HouseOpened(SceneObject house)
    {
        if (house == _building)
        {
            _wanted = false;
            _picture?.SetActive(false);
        }
    }

    /// <summary>Puts the hand over a building, hidden until the tutorial has ended.</summary>
    internal static FirstMissionHand AddTo(SceneObject building, MapsController controller)
    {
        var engine = building.Engine;
        var sprite = building.GetComponent<SpriteRenderer>()?.Sprite;
        var height = sprite?.WorldSize.Y ?? 1.5f;
        var holder = building.CreateChild(NAME);
        var picture = holder.CreateChild("Picture", new Vector2(0, height * 0.8f));
        picture.AddComponent(new SpriteRenderer
        {
            Sprite = engine.Sprites.Get(MapPiecesArt.POINTING_HAND),
            Size = new Vector2(1.3f, 1.67f),
            SortingLayer = MapWorldBuilder.ICON_LAYER,
            SortingOrder = 10,
        });
        return holder.AddComponent(new FirstMissionHand { _controller = controller, _building = building, _picture = picture });
    }
}
