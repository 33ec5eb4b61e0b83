namespace Velmora.Game.Slot.Controller;

/// <summary>What the machine controller asks of the heads-up display.</summary>
public interface IMachineHud
{
    /// <summary>The experience effect of a paid spin.</summary>
    void ganar_exp();

    /// <summary>Level-up check after the balance or the experience changed.</summary>
    void mostrar_exp();

    /// <summary>The bet-max flag (1 on, 0 off): the largest affordable bet doubles experience.</summary>
    void XP_FOR_BETMAX(int mostrar);

    /// <summary>2 while the bet-max flag is on, else 1.</summary>
    int betmax_r();
}
