/*
 * Checks the ready-made motions built on tweens: TransitionIn, MoveToTarget, and Animator with its
 * recipes. Each test sets up an object, starts the motion by enabling it, calling Play or setting
 * a parameter, then runs the host to moments inside the delay, part-way and past the end. The
 * times chosen keep a margin of some frames around each boundary, so the checks do not hang on the
 * exact frame in which a motion starts or ends.
 */
using System.Numerics;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;

namespace Splashabet.Engine.Tests.Motion;

public class TransitionAndAnimatorTests
{
    /// <summary>
    /// Builds a canvas with one panel at the given anchored position. The engine is handed back
    /// undisposed, so the caller must take it into a using variable.
    /// </summary>
    private static (TestEngine T, SceneObject Panel, UiRect Rect) Panel(Vector2 at)
    {
        var t = new TestEngine();
        var canvas = t.Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = canvas.CreateChild("Panel");
        var rect = panel.AddComponent<UiRect>();
        rect.AnchoredPosition = at;
        return (t, panel, rect);
    }

    [Theory]
    [InlineData(TransitionEffect.SlideFromBottom, 0f, 1f)]
    [InlineData(TransitionEffect.SlideFromTop, 0f, -1f)]
    [InlineData(TransitionEffect.SlideFromLeft, -1f, 0f)]
    [InlineData(TransitionEffect.SlideFromRight, 1f, 0f)]
    public void A_slide_starts_off_its_place_on_the_edge_side_waits_its_delay_and_rests_home(TransitionEffect effect, float dx, float dy)
    {
        var (t, panel, rect) = Panel(new Vector2(40, 30));
        using var _ = t;
        // Switched off first so that SetActive(true) is what starts the slide; there is no call to
        // Play.
        panel.SetActive(false);
        var slide = panel.AddComponent(new TransitionIn { Effect = effect, Delay = 0.2f, Duration = 0.4f, Distance = 500 });
        panel.SetActive(true);
        Assert.Equal(0.6f, slide.TotalTime, 4);
        // The offset applies at once, before any step, so the panel is not seen at home first.
        // From the left, x starts at 40 - 500 = -460. From the bottom, y starts at 30 + 500 = 530,
        // as y grows downwards here.
        Assert.Equal(new Vector2(40 + (500 * dx), 30 + (500 * dy)), rect.AnchoredPosition);
        t.Host.Run(0.15f);
        Assert.Equal(new Vector2(40 + (500 * dx), 30 + (500 * dy)), rect.AnchoredPosition);
        Assert.True(slide.IsPlaying);
        // 0.65 s in all, just past delay plus duration, 0.6 s.
        t.Host.Run(0.5f);
        Assert.Equal(new Vector2(40, 30), rect.AnchoredPosition);
        Assert.False(slide.IsPlaying);
    }

    [Fact]
    public void A_pop_grows_from_nothing_and_hiding_it_half_way_leaves_it_whole_for_next_time()
    {
        var (t, panel, _) = Panel(Vector2.Zero);
        using var __ = t;
        var pop = panel.AddComponent(new TransitionIn { Effect = TransitionEffect.Pop, Duration = 0.4f, PlayOnEnable = false });
        pop.Play();
        Assert.Equal(Vector2.Zero, panel.Transform.LocalScale);
        t.Host.Run(0.2f);
        // The upper bound lies above 1 to leave room for an ease that overshoots.
        Assert.InRange(panel.Transform.LocalScale.X, 0.3f, 1.2f);
        // Hiding ends the pop and restores full scale at once; otherwise the panel would come back
        // at whatever size it had reached.
        panel.SetActive(false);
        Assert.Equal(Vector2.One, panel.Transform.LocalScale);
        Assert.False(pop.IsPlaying);
    }

    [Fact]
    public void Move_to_target_goes_to_another_objects_place_after_its_delay()
    {
        using var t = new TestEngine();
        var car = t.Engine.CreateObject("Car");
        var goal = t.Engine.CreateObject("Goal");
        goal.Transform.Position = new Vector2(4, -2);
        var move = car.AddComponent(new MoveToTarget { Target = goal, Delay = 0.3f, Duration = 0.5f });
        move.Play();
        // Still inside the 0.3 s delay. The second run brings the total to 0.85 s, past the end at
        // 0.8 s.
        t.Host.Run(0.25f);
        Assert.Equal(Vector2.Zero, car.Transform.Position);
        t.Host.Run(0.6f);
        Assert.Equal(new Vector2(4, -2), car.Transform.Position);
        Assert.False(move.IsPlaying);
    }

    [Fact]
    public void An_animator_enters_the_state_its_parameter_selects_and_turns_round_smoothly()
    {
        var (t, panel, rect) = Panel(new Vector2(0, 600));
        using var _ = t;
        var animator = panel.AddComponent<Animator>();
        var shown = new Vector2(0, 0);
        var hidden = new Vector2(0, 600);
        // A state is entered when its bool parameter takes the given value, and its callback
        // starts the tweens that lead there. The two states share one parameter with opposite
        // values, so each change switches between them.
        animator.AddState("Shown", "Open", true, a => a.Play(a.Tweens.MoveAnchored(rect, shown, 0.4f).SetEase(Ease.Linear)));
        animator.AddState("Hidden", "Open", false, a => a.Play(a.Tweens.MoveAnchored(rect, hidden, 0.4f).SetEase(Ease.Linear)));
        // Adding states enters none of them, not even Hidden, before SetBool is called.
        Assert.Null(animator.CurrentState);

        animator.SetBool("Open", true);
        Assert.Equal("Shown", animator.CurrentState);
        Assert.True(animator.GetBool("Open"));
        t.Host.Run(0.2f);
        var halfway = rect.AnchoredPosition.Y;
        Assert.InRange(halfway, 250f, 350f);
        animator.SetBool("Open", false);                 // sent back half-way: starts from where it is
        t.Host.Step();
        // The way back covers about 300 units in 0.4 s, or 12.5 a frame. A restart from the shown
        // position would put y near 0 and fail the lower bound.
        Assert.InRange(rect.AnchoredPosition.Y, halfway, halfway + 30f);
        Assert.True(animator.IsPlaying);
        t.Host.Run(0.5f);
        Assert.Equal(hidden, rect.AnchoredPosition);
        Assert.False(animator.IsPlaying);
        animator.SetBool("Open", false);                 // no change, no new tweens
        Assert.Equal(0, t.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void An_icon_group_pops_its_children_in_one_after_another_and_hides_them_on_the_way_out()
    {
        using var t = new TestEngine();
        var group = t.Engine.CreateObject("Icons");
        // ToArray creates the children once; a lazy query would create new ones each time it is
        // enumerated.
        var icons = Enumerable.Range(0, 3).Select(i => group.CreateChild($"Icon{i}")).ToArray();
        foreach (var icon in icons)
        {
            icon.SetActive(false);
        }

        var animator = group.AddComponent<Animator>();
        animator.AddState("In", "appear", true, a => AnimatorRecipes.PopChildrenIn(a, group, stagger: 0.1f, duration: 0.2f));
        animator.AddState("Out", "appear", false, a => AnimatorRecipes.PopChildrenOut(a, group, stagger: 0.1f, duration: 0.2f));
        animator.SetBool("appear", true);
        // All three are switched on as the state is entered, including those still waiting for
        // their turn.
        Assert.All(icons, i => Assert.True(i.ActiveSelf));
        // The icons start at 0, 0.1 and 0.2 s and take 0.2 s each. At 0.15 s the first is three
        // quarters through, the second one quarter, and the third still has scale 0.
        t.Host.Run(0.15f);
        Assert.True(icons[0].Transform.LocalScale.X > icons[1].Transform.LocalScale.X);
        Assert.Equal(0f, icons[2].Transform.LocalScale.X);
        t.Host.Run(0.5f);
        Assert.All(icons, i => Assert.Equal(Vector2.One, i.Transform.LocalScale));

        animator.SetBool("appear", false);
        // The last icon is done after 2 * 0.1 + 0.2 = 0.4 s, and the icons are switched off by
        // then.
        t.Host.Run(0.6f);
        Assert.All(icons, i => Assert.False(i.ActiveSelf));
    }
}
