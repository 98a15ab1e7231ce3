/*
 * Checks the shipped skeleton data against the constants in CharacterNames, so a renamed bone,
 * slot, skin, animation or event fails here before it goes missing in play. Most tests fetch the
 * data through the Data helper and look names up in it, or put a skin on a bare Skeleton and read
 * its slots. The others add a character to an object in the engine, or load a scene, and step the
 * host to see colliders, events, drawing and log entries. The last one compares the grip position
 * of a swapped blaster before and after the swap.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Xunit;

namespace Splashabet.Game.Tests.Characters;

/// <summary>The shipped skeletons against the names the battle, the tutorial and the map use.</summary>
public sealed class CharacterSkeletonTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own engine and log,
    /// and an error logged by one cannot fail another.
    /// </summary>
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A skeleton that does not load throws with its name, so no test goes on with null data.
    /// </summary>
    private SkeletonData Data(string skeleton) =>
        CharacterSkeletons.Data(_game.Engine, skeleton) ?? throw new InvalidOperationException(skeleton + " did not load");

    /// <summary>
    /// One case for each listed skeleton, so a new entry in CharacterNames.Skeletons is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Skeletons() => [.. CharacterNames.Skeletons];

    [Theory]
    [MemberData(nameof(Skeletons))]
    public void Every_skeleton_loads_and_draws_only_pictures_the_game_has(string skeleton)
    {
        var data = Data(skeleton);
        // Pictures are collected over all skins, worn or not. OfType drops attachments that are
        // not region attachments, such as bounding boxes, which have no sprite path to look up.
        var missing = data.Skins.SelectMany(s => s.Entries)
            .Select(e => e.Attachment).OfType<RegionAttachment>()
            .Select(r => r.SpritePath).Distinct()
            .Where(p => !_game.Engine.Sprites.Contains(p)).ToList();
        Assert.Empty(missing);
        // Data that loads may still have logged an error on the way, so a result that is not null
        // is not enough.
        Assert.DoesNotContain(_game.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }

    // Skeleton, animation, the events it raises in one play (name at seconds), and whether it is short enough to read
    // as an action (the loops that carry shots excepted).
    [Theory]
    [InlineData(CharacterNames.Player.SKELETON, CharacterNames.Player.IDLE, "")]
    [InlineData(CharacterNames.Player.SKELETON, CharacterNames.Player.DAMAGE, "")]
    [InlineData(CharacterNames.Player.SKELETON, CharacterNames.Player.RELOAD, "")]
    [InlineData(CharacterNames.Player.SKELETON, CharacterNames.Player.ROTATE, "")]
    [InlineData(CharacterNames.Player.SKELETON, CharacterNames.Player.SHOOT_HI, "shot")]
    [InlineData(CharacterNames.Player.SKELETON, CharacterNames.Player.SHOOT_MID, "shot")]
    [InlineData(CharacterNames.Player.SKELETON, CharacterNames.Player.SHOOT_LO, "shot")]
    [InlineData(CharacterNames.Alien.GREEN, CharacterNames.Alien.SHOOT, "shot")]
    [InlineData(CharacterNames.Alien.PURPLE, CharacterNames.Alien.SHOOT, "shot")]
    [InlineData(CharacterNames.Alien.ORANGE, CharacterNames.Alien.SHOOT, "shot shot2")]
    [InlineData(CharacterNames.Alien.GREEN, CharacterNames.Alien.IDLE, "")]
    [InlineData(CharacterNames.Alien.ORANGE, CharacterNames.Alien.WALK, "")]
    [InlineData(CharacterNames.Alien.PURPLE, CharacterNames.Alien.DIE, "")]
    [InlineData(CharacterNames.Colonel.SKELETON, CharacterNames.Colonel.TALK, "")]
    [InlineData(CharacterNames.Colonel.SKELETON, CharacterNames.Colonel.SILENT, "")]
    [InlineData(CharacterNames.WaterBullet.SKELETON, CharacterNames.WaterBullet.FLIGHT, "")]
    [InlineData(CharacterNames.WaterBullet.SKELETON, CharacterNames.WaterBullet.EXPLODE, "")]
    [InlineData(CharacterNames.WaterSplash.SKELETON, CharacterNames.WaterSplash.EXPLODE, "")]
    [InlineData(CharacterNames.Shine.SKELETON, CharacterNames.Shine.SHINE, "")]
    public void Animations_exist_with_their_events_inside_them(string skeleton, string animation, string events)
    {
        var anim = Data(skeleton).FindAnimation(animation);
        Assert.NotNull(anim);
        // Names are joined in stored order, so "shot shot2" demands both events, in that order and
        // no others. An empty string means the animation raises nothing.
        Assert.Equal(events, string.Join(' ', anim.Events.Select(e => e.Name)));

        // A shot on the very first or last frame would hit before the aim shows, or land on the next animation's frame.
        Assert.All(anim.Events, e => Assert.InRange(e.Time, 0.05f, anim.Duration - 0.05f));
    }

    [Theory]
    [InlineData(CharacterNames.Player.SKELETON, CharacterNames.Player.BONE_GUN, null)]
    [InlineData(CharacterNames.Alien.GREEN, CharacterNames.Alien.BONE_GUN, null)]
    [InlineData(CharacterNames.Alien.PURPLE, CharacterNames.Alien.BONE_GUN, null)]
    [InlineData(CharacterNames.Alien.ORANGE, CharacterNames.Alien.BONE_GUN, CharacterNames.Alien.BONE_GUN2)]
    public void Gun_bones_exist_and_only_a_two_gun_alien_has_a_second(string skeleton, string gun, string? gun2)
    {
        var data = Data(skeleton);
        Assert.NotNull(data.FindBone(gun));
        // The second gun's bone is looked up under the same name for each skeleton; gun2 only
        // tells whether it must exist. A one-gun alien that carries the bone therefore fails as
        // well.
        Assert.Equal(gun2 is not null, data.FindBone(CharacterNames.Alien.BONE_GUN2) is not null);
    }

    [Theory]
    [InlineData(CharacterNames.Player.SKELETON, CharacterNames.Player.HITBOX_SLOT)]
    [InlineData(CharacterNames.Alien.GREEN, CharacterNames.Alien.HITBOX_SLOT)]
    [InlineData(CharacterNames.Alien.PURPLE, CharacterNames.Alien.HITBOX_SLOT)]
    [InlineData(CharacterNames.Alien.ORANGE, CharacterNames.Alien.HITBOX_SLOT)]
    public void Tappable_characters_carry_a_bounding_box_that_follows_them(string skeleton, string slot)
    {
        var obj = _game.Engine.CreateObject("Tap me");
        // The player is given a skin by name, while the aliens are added without one.
        var sa = CharacterSkeletons.Add(obj, skeleton, animation: null, skin: skeleton == CharacterNames.Player.SKELETON ? CharacterNames.Player.WHITE_CASUAL : null)!;
        var follower = obj.AddComponent(new BoundingBoxFollower { SlotName = slot });
        follower.Initialize();
        // A step of zero seconds runs an update without moving the animation on; the collider is
        // expected after it.
        sa.Update(0);
        // Exactly one collider may exist on the object and its children, and it must be enabled
        // for a tap to hit.
        var collider = Assert.Single(obj.GetComponentsInChildren<PolygonCollider2D>());
        Assert.True(collider.Enabled);
    }

    /// <summary>
    /// The first nine cases pair three heads with three suits. The values 7, 35 and -10 must give
    /// the same head and torso as WhiteCasual instead of failing.
    /// </summary>
    [Theory]
    [InlineData(Character.WhiteCasual, "head_white", "torso_casual")]
    [InlineData(Character.AsianCasual, "head_asian", "torso_casual")]
    [InlineData(Character.BlackCasual, "head_black", "torso_casual")]
    [InlineData(Character.WhitePoliceman, "head_white", "torso_police")]
    [InlineData(Character.AsianPoliceman, "head_asian", "torso_police")]
    [InlineData(Character.BlackPoliceman, "head_black", "torso_police")]
    [InlineData(Character.WhiteSwat, "head_white", "torso_swat")]
    [InlineData(Character.AsianSwat, "head_asian", "torso_swat")]
    [InlineData(Character.BlackSwat, "head_black", "torso_swat")]
    [InlineData((Character)7, "head_white", "torso_casual")]
    [InlineData((Character)35, "head_white", "torso_casual")]
    [InlineData((Character)(-10), "head_white", "torso_casual")]
    public void Each_character_wears_its_own_skin_with_a_blaster_and_three_tanks(Character character, string head, string torso)
    {
        var data = Data(CharacterNames.Player.SKELETON);
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(CharacterNames.Player.SkinFor(character));
        // Just the end of the sprite path is compared, so the pictures may move to another folder
        // but not change their names.
        Assert.EndsWith(head, Sprite(skeleton, "head"));
        Assert.EndsWith(torso, Sprite(skeleton, "torso"));

        // The weapon pictures must be in the character's own skin: that is the skin the battle copies them from.
        var skin = data.FindSkin(CharacterNames.Player.SkinFor(character))!;
        Assert.NotNull(skin.GetAttachment(data.FindSlotIndex(CharacterNames.Player.GUN_SLOT), CharacterNames.Player.GUN_KEY));
        // AmmoSlots and AmmoKeys are read at the same index, so their first three entries must
        // stay in matching order.
        for (var i = 0; i < 3; i++)
        {
            Assert.NotNull(skin.GetAttachment(data.FindSlotIndex(CharacterNames.Player.AmmoSlots[i]), CharacterNames.Player.AmmoKeys[i]));
        }
    }

    /// <summary>
    /// The torso endings equal those of the test above for the same character, while the head
    /// changes to a head_girl_ picture. Of the hats, the casual one has a girl's name and the
    /// police and swat ones do not. The value 35 falls back to white casual here too.
    /// </summary>
    [Theory]
    [InlineData(Character.WhiteCasual, "head_girl_white", "hat_casual_girl", "torso_casual")]
    [InlineData(Character.AsianPoliceman, "head_girl_asian", "hat_police", "torso_police")]
    [InlineData(Character.BlackSwat, "head_girl_black", "hat_swat", "torso_swat")]
    [InlineData((Character)35, "head_girl_white", "hat_casual_girl", "torso_casual")]
    public void Each_character_has_a_girls_skin_with_the_same_suit(Character character, string head, string hat, string torso)
    {
        var data = Data(CharacterNames.Player.SKELETON);
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(CharacterNames.Player.SkinFor(character, PlayerLook.Girl));
        Assert.EndsWith(head, Sprite(skeleton, "head"));
        Assert.EndsWith(hat, Sprite(skeleton, "hat"));
        Assert.EndsWith(torso, Sprite(skeleton, "torso"));
        // The girl's skin needs its own blaster picture, for the same reason as in the test above.
        Assert.NotNull(data.FindSkin(CharacterNames.Player.SkinFor(character, PlayerLook.Girl))!
            .GetAttachment(data.FindSlotIndex(CharacterNames.Player.GUN_SLOT), CharacterNames.Player.GUN_KEY));
    }

    [Fact]
    public void The_orange_alien_holds_one_gun_on_each_side_of_its_body()
    {
        var skeleton = new Skeleton(Data(CharacterNames.Alien.ORANGE));
        // World positions come from this call, so it must run before WorldX is read. No animation
        // is applied, so the bones stand in their setup pose.
        skeleton.UpdateWorldTransform();
        var body = skeleton.FindBone("body")!.WorldX;
        // The sides are measured from the body bone and not from zero, so the result holds
        // wherever the body stands: arm at a greater X, arm2 at a smaller one.
        Assert.True(skeleton.FindBone("arm")!.WorldX > body);
        Assert.True(skeleton.FindBone("arm2")!.WorldX < body);
    }

    /// <summary>
    /// An empty slot or an attachment of another kind throws here, which fails the test instead of
    /// comparing a missing path.
    /// </summary>
    private static string Sprite(Skeleton skeleton, string slot) => ((RegionAttachment)skeleton.FindSlot(slot)!.Attachment!).SpritePath;

    // Skeleton, looping animation, seconds played, the events expected in that time.
    [Theory]
    [InlineData(CharacterNames.Player.SKELETON, CharacterNames.Player.SHOOT_MID, false, 1.0, "shot")]
    [InlineData(CharacterNames.Player.SKELETON, CharacterNames.Player.SHOOT_HI, false, 1.0, "shot")]
    [InlineData(CharacterNames.Player.SKELETON, CharacterNames.Player.SHOOT_LO, false, 1.0, "shot")]
    [InlineData(CharacterNames.Alien.GREEN, CharacterNames.Alien.SHOOT, true, 4.9, "shot shot")]
    [InlineData(CharacterNames.Alien.PURPLE, CharacterNames.Alien.SHOOT, true, 6.1, "shot shot")]
    [InlineData(CharacterNames.Alien.ORANGE, CharacterNames.Alien.SHOOT, true, 4.1, "shot shot2 shot shot2")]
    public void Played_in_a_scene_the_shoot_animations_raise_their_shots(string skeleton, string animation, bool loop, double seconds, string expected)
    {
        var obj = _game.Engine.CreateObject("Shooter");
        var sa = CharacterSkeletons.Add(obj, skeleton, animation, loop, skeleton == CharacterNames.Player.SKELETON ? CharacterNames.Player.BLACK_SWAT : null)!;
        var heard = new List<string>();
        // The handler is attached before the first step, so no event of the first round is missed.
        sa.AnimationState.Event += (_, e) => heard.Add(e.Name);
        // The host is stepped 60 times for each second, so 4.9 seconds is 294 steps. Rounding
        // matters because a product such as 4.1 times 60 can land just below 246, and plain
        // truncation would then lose a step. The looping cases run long enough for two rounds, and
        // a shot too many or too few changes the joined string.
        for (var frames = (int)Math.Round(seconds * 60); frames > 0; frames--)
        {
            _game.Host.Step();
        }

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void A_missing_skeleton_or_name_is_logged_and_the_object_goes_without()
    {
        var obj = _game.Engine.CreateObject("Nobody");
        // Two different failures: first the skeleton itself is unknown, then the skeleton exists
        // but has no animation called "dance".
        Assert.Null(CharacterSkeletons.Add(obj, "skeletons/nobody", "idle"));
        Assert.Null(CharacterSkeletons.Add(obj, CharacterNames.Colonel.SKELETON, "dance"));
        // The second failure must not leave a half-made component on the object.
        Assert.Null(obj.GetComponent<SkeletonAnimation>());
        // The entries must contain the missing name, so the log tells which asset to look for.
        Assert.True(_game.Engine.Log.Contains(LogLevel.Error, "nobody"));
        Assert.True(_game.Engine.Log.Contains(LogLevel.Error, "dance"));
    }

    [Fact]
    public void The_review_screen_plays_every_character_without_a_complaint()
    {
        // The scene has to be registered before it can be loaded by name.
        _game.Engine.Scenes.Add(CharacterParadeScene.Definition);
        _game.Engine.Scenes.LoadNow(CharacterParadeScene.NAME);
        // Two seconds at 60 steps each, so faults that show up during play are met too, not just
        // those at loading.
        for (var i = 0; i < 120; i++)
        {
            _game.Host.Step();
        }

        // A quiet log would also come from a screen that draws nothing, so one known picture must
        // be among the draw commands.
        Assert.Contains(_game.Host.DrawList.Commands, c => c.Label == "Characters/colonel_parts/head");
        // Stricter than the loading test: warnings fail here as well as errors.
        Assert.DoesNotContain(_game.Engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_swapped_blaster_keeps_its_grip_in_the_hand(int weapon)
    {
        var data = Data(CharacterNames.Player.SKELETON);
        var slot = data.FindSlotIndex(CharacterNames.Player.GUN_SLOT);
        var source = (RegionAttachment)data.FindSkin(CharacterNames.Player.WHITE_CASUAL)!.GetAttachment(slot, CharacterNames.Player.GUN_KEY)!;
        var sprites = _game.Engine.Sprites;
        var oldSprite = sprites.Get(source.SpritePath);
        var newSprite = sprites.Get(CharacterNames.Player.GunSprite(weapon));

        var copy = WeaponAttachments.CloneAtPivot(source, newSprite, sprites)!;

        // The copy takes the size of the new picture, so its offset has to move to keep the pivot
        // in place.
        Assert.Equal(newSprite.Size, copy.Size);
        // Joint adds the pivot's distance from the centre to the offset, with Y turned over. An
        // attachment of 100 by 40 at offset (10, 5) with pivot (0.2, 0.25) has its joint at X 10 -
        // 30 = -20 and Y 5 + 10 = 15. A picture 200 wide with the same pivot needs offset X 40 to
        // stay at -20.
        Assert.Equal(Joint(source, oldSprite).X, Joint(copy, newSprite).X, 0.01f);
        Assert.Equal(Joint(source, oldSprite).Y, Joint(copy, newSprite).Y, 0.01f);
        // The offset must really have changed; otherwise the pictures would need no correction and
        // the two checks above would prove little.
        Assert.NotEqual(source.Offset, copy.Offset);
    }

    /// <summary>Where the sprite's pivot lands in bone space (the attachments here are not turned).</summary>
    private static Vector2 Joint(RegionAttachment a, Sprite s) =>
        a.Offset + new Vector2((s.Pivot.X - 0.5f) * a.Size.X, (0.5f - s.Pivot.Y) * a.Size.Y);
}
