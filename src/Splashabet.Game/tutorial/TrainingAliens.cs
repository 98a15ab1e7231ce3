using Splashabet.Engine;

namespace Velmora.Splashabet.Scenes;

/// <summary>The training mission's three practice aliens, on slots to the right, the left and up high, so the child learns to turn.</summary>
internal static class TrainingAliens
{
    // Slot objects by name (see MissionScene's slot places): right middle, left middle, left high.
    private static readonly (string Side, string Slot)[] Places =
    [
        ("Slots Right", "Slot Medium 3"),
        ("Slots Left", "Slot Medium 3"),
        ("Slots Left", "Slot High 1"),
    ];

    public static void Place(GameEngine engine)
    {
        foreach (var (side, name) in Places)
        {
            var slot = engine.Find(side)?.Transform.Children.FirstOrDefault(c => c.Owner.Name == name)?.Owner;
            if (slot?.GetComponent<EnemySlotData>() is not { } data)
            {
                engine.Log.Error($"The training mission has no slot '{side}/{name}' for a practice alien.");
                continue;
            }

            // Standing on the slot from the first frame.
            var alien = engine.Instantiate(MissionPrefabs.PracticeAlien, slot.Transform.Position);
            var enemy = alien.GetComponent<EnemyTutorial>()!;
            enemy.mySlot = data;
            if (alien.GetComponent<ICharacterAnimation>() is { } look)
            {
                // The aliens face right; those on the right turn to the player.
                look.FlipX = slot.Transform.Position.X > 0;
                look.SetAnimation(enemy.idleAnimation, true);
            }

            var order = data.level switch
            {
                EnemySlotData.Level.High => 1,
                EnemySlotData.Level.Medium => 2,
                _ => 3,
            };
            foreach (var r in alien.GetComponentsInChildren<Renderer>())
            {
                r.SortingOrder = order;
            }
        }
    }
}
