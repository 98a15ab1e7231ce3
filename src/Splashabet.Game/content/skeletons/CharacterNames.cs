/// <summary>
/// Every name the game's skeletons answer to: resources, animations, events, bones, slots, attachments and skins.
/// The battle reads them from here so the data and the code cannot drift apart (docs/characters.md).
/// </summary>
public static class CharacterNames
{
    /// <summary>The player: nine skins, a blaster and three tanks that the battle swaps for the selected weapon's.</summary>
    public static class Player
    {
        public const string SKELETON = "skeletons/player";

        public const string IDLE = "idle";
        public const string DAMAGE = "damage";
        public const string RELOAD = "reload";
        public const string ROTATE = "rotate";

        /// <summary>Arms up and a hop, looping: the win.</summary>
        public const string CHEER = "cheer";
        public const string SHOOT_HI = "shoot_hi";
        public const string SHOOT_MID = "shoot_mid";
        public const string SHOOT_LO = "shoot_lo";

        /// <summary>Once in each shoot animation, when the water leaves the blaster.</summary>
        public const string EVENT_SHOT = "shot";

        /// <summary>At the blaster's nozzle.</summary>
        public const string BONE_GUN = "gun";

        public const string GUN_SLOT = "gun";
        public const string GUN_KEY = "gun";

        public static readonly string[] AmmoSlots = ["ammo_0", "ammo_1", "ammo_2"];
        public static readonly string[] AmmoKeys = ["ammo", "ammo", "ammo"];

        /// <summary>The picture of blaster i and of its tank, as the market's weapon skin index counts them.</summary>
        public static string GunSprite(int weapon) => "Characters/player/gun_" + weapon;

        public static string AmmoSprite(int weapon) => "Characters/player/ammo_" + weapon;

        /// <summary>A bounding box around the whole child, on the hips.</summary>
        public const string HITBOX_SLOT = "hitbox";

        public const string WHITE_CASUAL = "white_casual";
        public const string ASIAN_CASUAL = "asian_casual";
        public const string BLACK_CASUAL = "black_casual";
        public const string WHITE_POLICEMAN = "white_policeman";
        public const string ASIAN_POLICEMAN = "asian_policeman";
        public const string BLACK_POLICEMAN = "black_policeman";
        public const string WHITE_SWAT = "white_swat";
        public const string ASIAN_SWAT = "asian_swat";
        public const string BLACK_SWAT = "black_swat";

        /// <summary>The nine skins in the order of the saved character's number (tone + 10 x outfit).</summary>
        public static readonly string[] Skins =
        [
            WHITE_CASUAL, ASIAN_CASUAL, BLACK_CASUAL,
            WHITE_POLICEMAN, ASIAN_POLICEMAN, BLACK_POLICEMAN,
            WHITE_SWAT, ASIAN_SWAT, BLACK_SWAT,
        ];

        /// <summary>What a boy's skin name, or a suit icon's path, gets to become the girl's of the same character.</summary>
        public const string GIRL_SUFFIX = "_girl";

        /// <summary>The skin of a character in a look: the girl's is the boy's with <see cref="GIRL_SUFFIX"/>.</summary>
        public static string SkinFor(Character character, PlayerLook look) => LookSkin(SkinFor(character), look);

        /// <summary>A boy's skin name in the given look.</summary>
        public static string LookSkin(string boySkin, PlayerLook look) => look == PlayerLook.Girl ? boySkin + GIRL_SUFFIX : boySkin;

        /// <summary>The skin of a saved character; a value outside the nine gives the white casual one.</summary>
        public static string SkinFor(Character character)
        {
            var tone = (int)character % 10;
            var outfit = (int)character / 10;
            return tone is >= 0 and < 3 && outfit is >= 0 and < 3 && (int)character >= 0 ? Skins[tone + (3 * outfit)] : WHITE_CASUAL;
        }
    }

    /// <summary>The three aliens: the same animations, events and bones; only the orange one has a second gun.</summary>
    public static class Alien
    {
        /// <summary>Shoots goo balls; one eye.</summary>
        public const string GREEN = "skeletons/alien_green";

        /// <summary>Shoots lightning; two eyes, crackling antennae.</summary>
        public const string PURPLE = "skeletons/alien_purple";

        /// <summary>Shoots with two guns (both events); three eyes.</summary>
        public const string ORANGE = "skeletons/alien_orange";

        public const string IDLE = "idle";

        /// <summary>A hop in place for the approach to the slot (loops).</summary>
        public const string WALK = "walk";

        /// <summary>Loops; carries the shot events.</summary>
        public const string SHOOT = "shoot";

        /// <summary>A surprised stretch and a pop; everything is gone at its end.</summary>
        public const string DIE = "die";

        public const string EVENT_SHOT = "shot";
        public const string EVENT_SHOT2 = "shot2";
        public const string BONE_GUN = "gun";
        public const string BONE_GUN2 = "gun2";
        public const string HITBOX_SLOT = "hitbox";
    }

    /// <summary>The colonel, in the tutorial's world and in the user interface of the map's dialogues.</summary>
    public static class Colonel
    {
        public const string SKELETON = "skeletons/colonel";
        public const string TALK = "talk";
        public const string SILENT = "silent";
    }

    /// <summary>The player's water bullet.</summary>
    public static class WaterBullet
    {
        public const string SKELETON = "skeletons/water_bullet";
        public const string FLIGHT = "flight";
        public const string EXPLODE = "explode";
    }

    /// <summary>The splash where an alien was hit.</summary>
    public static class WaterSplash
    {
        public const string SKELETON = "skeletons/water_splash";
        public const string EXPLODE = "explode";
    }

    /// <summary>The sparkle that map decorations play from time to time; nothing shows between plays.</summary>
    public static class Shine
    {
        public const string SKELETON = "skeletons/shine";
        public const string SHINE = "shine";
    }

    /// <summary>Every skeleton the game ships.</summary>
    public static readonly string[] Skeletons =
    [
        Player.SKELETON, Alien.GREEN, Alien.PURPLE, Alien.ORANGE, Colonel.SKELETON, WaterBullet.SKELETON, WaterSplash.SKELETON, Shine.SKELETON,
    ];
}
