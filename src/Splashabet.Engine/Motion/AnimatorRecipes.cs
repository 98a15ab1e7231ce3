using System.Numerics;

namespace Splashabet.Engine.Motion;

/// <summary>Recipes animators share: a group's children popping in one after another, and out again.</summary>
public static class AnimatorRecipes
{
    /// <summary>Shows every child of the group and pops them in, each <paramref name="stagger"/> seconds after the one before.</summary>
    public static void PopChildrenIn(Animator animator, SceneObject group, float stagger = 0.08f, float duration = 0.35f)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(group);
        var children = group.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.ActiveSelf)
            {
                // A hidden child grows from nothing; one caught half-way out turns round where it is.
                child.Transform.LocalScale = Vector2.Zero;
                child.SetActive(true);
            }

            animator.Play(animator.Tweens.Scale(child, Vector2.One, duration).SetEase(Ease.OutBack).SetDelay(i * stagger));
        }
    }

    /// <summary>Shrinks every child of the group away, the last first, and hides each when it is gone.</summary>
    public static void PopChildrenOut(Animator animator, SceneObject group, float stagger = 0.05f, float duration = 0.2f)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(group);
        var children = group.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            var order = children.Count - 1 - i;
            animator.Play(animator.Tweens.Scale(child, Vector2.Zero, duration).SetEase(Ease.InBack).SetDelay(order * stagger)
                .OnComplete(() => child.SetActive(false)));
        }
    }
}
