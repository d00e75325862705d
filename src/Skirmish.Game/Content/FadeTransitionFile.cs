using Skirmish.Game.Flow;

namespace Skirmish.Game.Content;

/// <summary>Reads which changes of game state are covered by a fade.</summary>
public static class FadeTransitionFile
{
    public const string FileName = "fade-transitions.json";

    public static List<PanelTransition> Load(string folder)
    {
        var list = new List<PanelTransition>();
        foreach (var o in ContentFile.ReadObjects(folder, FileName))
        {
            o.RejectUnknown("oldState", "newState");
            list.Add(new PanelTransition(o.Enum<GameState>("oldState"), o.Enum<GameState>("newState")));
        }
        return list;
    }
}
