using Splashabet.Engine;

/// <summary>Where enemies come from: creates them at its place and hands out its free slots.</summary>
public sealed class EnemySpawner : Component
{
    /// <summary>The enemy this spawner creates.</summary>
    public Prefab? enemy;

    /// <summary>The slots this spawner's enemies may take; each carries an <see cref="EnemySlotData"/>.</summary>
    public SceneObject[] slots = [];

    /// <summary>Scratch list of free slots, refilled at each search so a search allocates nothing.</summary>
    public List<SceneObject> freeSlots = null!;

    /// <summary>Enemies of this spawner and their projectiles are mirrored.</summary>
    public bool flipX;

    protected override void OnCreate() => freeSlots = new List<SceneObject>(8);

    /// <summary>Brings one enemy in at the spawner.</summary>
    public void Spawn()
    {
        if (enemy is null)
        {
            Engine.Log.Error("The spawner has no enemy to create.", Owner);
            return;
        }

        // From the mission's pool of aliens, made while the scene loaded: a wave walking in builds nothing.
        var copy = Engine.Spawn(enemy, Transform.Position);
        if (copy.GetComponent<Enemy>() is { } e)
        {
            e.enemySpawner = this;
        }
        else
        {
            Engine.Log.Error($"The enemy '{enemy.Name}' has no Enemy component.", Owner);
        }
    }

    public void CreateFreeSlotsList()
    {
        freeSlots.Clear();
        foreach (var slot in slots)
        {
            if (slot.GetComponent<EnemySlotData>() is { occupied: false })
            {
                freeSlots.Add(slot);
            }
        }
    }

    /// <summary>A random free slot, or null when all are held.</summary>
    public EnemySlotData? FindRandomFreeSlot()
    {
        CreateFreeSlotsList();
        if (freeSlots.Count == 0)
        {
            return null;
        }

        return freeSlots[Engine.Random.Range(0, freeSlots.Count)].GetComponent<EnemySlotData>();
    }
}
