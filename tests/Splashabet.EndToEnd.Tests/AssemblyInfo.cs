// The game keeps process-wide objects (statistics, money, the current engine), and a fast run paints flat out: the
// tests run one at a time, beside the journey, which plays in real time and mostly waits (its own collection).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
