using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>A touch on it starts the battle of the prepared level.</summary>
public sealed class TapToStart : Component, IPointerClickHandler
{
    public GameManager gameManager = null!;

    public void OnPointerClick(PointerEventData eventData) => gameManager.CheckConnectionAndStartGameplay();
}
