namespace Velmora.Game.Presentation;

/// <summary>
/// The game's clips by sound id, and the four music clips. Names are what the front end resolves to samples
/// (and what an exported WAV file is called); lengths are the clips' exact lengths in seconds.
/// </summary>
public static class SoundBank
{
    public const int EffectCount = 56;

    /// <summary>Effect clips by sound id 0–55.</summary>
    public static readonly IReadOnlyList<AudioClip> Effects = Array.AsReadOnly(new AudioClip[]
    {
        new("sfx00_bet_up", 0.14),
        new("sfx01_bet_down", 0.14),
        new("sfx02_bet_max", 0.42),
        new("sfx03_button", 0.18),
        new("sfx04_win_small", 0.7),
        new("sfx05_win_big", 1.6),
        new("sfx06_win_mega", 2.8),
        new("sfx07_popup", 0.32),
        new("sfx08_spin_classic_a", 0.55),
        new("sfx09_spin_classic_b", 0.55),
        new("sfx10_spin_classic_c", 0.55),
        new("sfx11_spin_classic_d", 0.55),
        new("sfx12_reel_stop", 0.16),
        new("sfx13_spin_start", 0.3),
        new("sfx14_wheel_tick", 0.05),
        new("sfx15_prize_popup", 1.3),
        new("sfx16_level_up", 1.8),
        new("sfx17_bonus_collect", 1.1),
        new("sfx18_offer_notice", 0.8),
        new("sfx19_free_spins", 1.5),
        new("sfx20_ticket", 0.9),
        new("sfx21_spin_fruit_a", 0.55),
        new("sfx22_spin_fruit_b", 0.55),
        new("sfx23_spin_fruit_c", 0.55),
        new("sfx24_spin_gem_a", 0.55),
        new("sfx25_spin_gem_b", 0.55),
        new("sfx26_spin_gem_c", 0.55),
        new("sfx27_spin_beast_a", 0.6),
        new("sfx28_spin_beast_b", 0.6),
        new("sfx29_spin_beast_c", 0.6),
        new("sfx30_respin_hold", 0.8),
        new("sfx31_respin", 0.7),
        new("sfx32_bonus_trigger", 2.0),
        new("sfx33_bonus_intro", 1.0),
        new("sfx34_bonus_choose", 0.6),
        new("sfx35_bonus_strike", 0.5),
        new("sfx36_bonus_reveal", 0.8),
        new("sfx37_bonus_end", 2.2),
        new("sfx38_scatter_land", 0.55),
        new("sfx39_chime_low", 0.7),
        new("sfx40_chime_mid", 0.7),
        new("sfx41_chime_high", 0.7),
        new("sfx42_spin_rocket_a", 0.55),
        new("sfx43_spin_rocket_b", 0.55),
        new("sfx44_spin_rocket_c", 0.55),
        new("sfx45_wild_land", 0.6),
        new("sfx46_multiplier_wild", 0.75),
        new("sfx47_suspense", 1.6),
        new("sfx48_free_spins_rocket", 1.6),
        new("sfx49_cash_symbol", 0.6),
        new("sfx50_cash_offer", 1.2),
        new("sfx51_banknote", 0.45),
        new("sfx52_cash_roll", 0.7),
        new("sfx53_cash_step", 0.35),
        new("sfx54_cash_payout", 2.4),
        new("sfx55_cash_reveal_end", 0.9),
    });

    /// <summary>[0] main music, [1] wheel intro, [2] ambience, [3] bonus music.</summary>
    public static readonly IReadOnlyList<AudioClip> Music = Array.AsReadOnly(new AudioClip[]
    {
        new("music0_main", 19.2, Loops: true),
        new("music1_wheel_intro", 4.8),
        new("music2_ambience", 12.0, Loops: true),
        new("music3_bonus", 9.6, Loops: true),
    });

    /// <summary>Machine 9's two bonus loops: the offer roll and the waiting pulse of the decision step.</summary>
    public static readonly IReadOnlyList<AudioClip> Machine9Loops = Array.AsReadOnly(new AudioClip[]
    {
        new("loop0_cash_roll", 1.0, Loops: true),
        new("loop1_cash_wait", 2.0, Loops: true),
    });

    /// <summary>Every clip the front end must provide.</summary>
    public static IEnumerable<AudioClip> All => Effects.Concat(Music).Concat(Machine9Loops);
}
