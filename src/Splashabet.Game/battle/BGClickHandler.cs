using Splashabet.Engine;

/// <summary>A tap on the battlefield's background, away from enemies and the interface: a missed shot.</summary>
public sealed class BGClickHandler : Component, ITapHandler
{
    public void OnTap()
    {
        if (Engine.Ui.IsPointerOverUi())
        {
            return;
        }

        GameManager.Of(Engine)?.ClickMiss();
    }
}
