namespace Skirmish.Game.Flow;

/// <summary>The menu map's part in starting a battle: play the pre-battle presentation, then run <paramref name="startGameplay"/> once.</summary>
public interface IMenuMap
{
    void StartBattle(Action startGameplay);
}
