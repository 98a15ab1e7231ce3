using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Market;

namespace Splashabet.Campaign;

// The letter garden: one round from its building, every plant tapped and every letter traced along its guide.
public sealed partial class CampaignBot
{
    /// <summary>Plays a round of the garden, right every time, and goes home; the day's first round pays its coins.</summary>
    public void PlayGarden()
    {
        var coins = Money.Of(Engine).Amount;
        OpenPlace(nameof(MapPlace.Garden), SceneNames.GARDEN);
        var garden = Engine.Find(GardenScene.CONTROLLER)?.GetComponent<GardenController>() ?? throw Fail("the garden has no controller");
        RunUntil(() => garden.Phase == GardenPhase.Garden, 10, "the garden");
        GardenTap(GardenScene.WATER, Key.Enter);
        while (true)
        {
            RunUntil(() => garden.Phase is GardenPhase.Finding or GardenPhase.Tracing or GardenPhase.Garden, 30, "a garden question");
            if (garden.Phase == GardenPhase.Garden)
            {
                break;
            }

            var asked = garden.Asked;
            if (garden.Phase == GardenPhase.Tracing)
            {
                if (Input != CampaignInput.Pointer)
                {
                    // Without a finger the drop writes it, and the garden does not count it.
                    GardenTap(GardenScene.WRITE_FOR_ME, Key.Enter);
                    continue;
                }

                TraceLetter(garden);
            }
            else
            {
                // A child looks at the plants a moment.
                Run(0.5f);
                var at = garden.ChoiceLetters.ToList().IndexOf(asked.Letter);
                GardenTap(GardenScene.ChoiceName(at), Key.D1 + at);
            }

            Journal.GardenAnswers.Add((asked.Letter, asked.Skill.Name()));
        }

        if (Money.Of(Engine).Amount != coins + LetterGarden.ROUND_COINS)
        {
            throw Fail($"the garden's first round paid {Money.Of(Engine).Amount - coins} coins, not {LetterGarden.ROUND_COINS}");
        }

        _awaiting = SceneNames.MAP;
        GardenTap(GardenScene.HOME, Key.Escape);
        Arrive(SceneNames.MAP, 10);
        Done($"watered {Journal.GardenAnswers.Count} letters in the garden: {Money.Of(Engine).Amount} coins");
    }

    // The garden reads its own keys, so a keyboard child presses them; a pointer or a switch taps as everywhere else.
    private void GardenTap(string name, Key key)
    {
        if (Input == CampaignInput.Keyboard)
        {
            Journal.KeyTaps++;
            PressKey(key);
            return;
        }

        TapUi(name);
    }

    // Each stroke drawn along its guide with the pointer, a point every other frame.
    private void TraceLetter(GardenController garden)
    {
        var glyph = ManuscriptFont.Glyphs.First(g => g.Character == garden.Asked.Letter[0]);
        foreach (var stroke in glyph.Strokes)
        {
            if (garden.Phase != GardenPhase.Tracing)
            {
                throw Fail($"the garden stopped taking the strokes of '{garden.Asked.Letter}'");
            }

            var path = stroke.IsDot ? [stroke.Start] : stroke.Flatten();
            var writing = garden.Writing!;
            Engine.Input.FeedPointerButton(writing.ToScreen(path[0]), true);
            Step();
            for (var i = 1; i < path.Count; i += 2)
            {
                Engine.Input.FeedPointerMove(writing.ToScreen(path[i]));
                Step();
            }

            Engine.Input.FeedPointerButton(writing.ToScreen(path[^1]), false);
            Step();
        }
    }
}
