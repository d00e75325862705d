namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>A sniper: the first shot of an engagement rides the aiming animation instead of restarting it.</summary>
public sealed class SniperFire : UnitFireController
{
    private bool _isFire;

    public override void OnStartFire() => _isFire = false;

    protected override void OnFire()
    {
        if (_isFire) unitAnimationController.PlayAttack();
        _isFire = true;
    }
}
