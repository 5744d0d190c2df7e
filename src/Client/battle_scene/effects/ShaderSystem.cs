using GameCommon.SkillSystem;
using static GameCommon.SkillSystem.ShaderTypeFlag;

namespace Client.BattleScene.Effects;

/// <summary>Dresses a unit's materials for the one of its <see cref="IUnitLooks"/> that wins.</summary>
public sealed class ShaderSystem(IUnitLooks looks)
{
    private const float DissolveSeconds = 1.5f;
    private const float HitBrightness = 1.6f;

    /// <summary>
    /// A hit's flash on a large figure. Players saw the boss's flash turn the whole dragon pink: washed as far towards
    /// white as a small one, a large figure turns another colour, so this only lights it up and keeps its colours.
    /// </summary>
    private const float LargeHitBrightness = 1.2f;

    private static readonly Material Plain = new();
    private static readonly Color Ink = Color.FromBytes(20, 20, 20);
    private static readonly Color ActiveSkillOutline = Color.FromBytes(255, 200, 20);

    /// <summary>The first whose flag is set wins.</summary>
    // csharpier-ignore
    private static readonly Dress[] Dresses =
    [
        new(Paused, Color.FromBytes(250, 200, 0), Color.FromBytes(130, 120, 50), Brightness: 0.8f),
        new(Targeted, Plain.Tint, Plain.OutlineColor, Plain.OutlineWidth, Plain.Brightness, Shading.Blink),
        new(Hidden, Color.FromBytes(0, 15, 55, 55), Color.FromBytes(80, 115, 135)),
        new(Invincible, Color.FromBytes(255, 255, 100), Color.FromBytes(255, 255, 120)),
        new(Immortal, Color.FromBytes(255, 150, 150), Color.FromBytes(255, 100, 100)),
        new(Poisoning, Color.FromBytes(150, 255, 150), Ink),
        new(Decay, Color.FromBytes(220, 90, 255), Color.FromBytes(150, 20, 150)),
        new(Cold, Color.White, Color.FromBytes(192, 192, 192), 4),
        new(PowerUp, Color.FromBytes(255, 192, 224), Color.FromBytes(220, 20, 60), 4),
        new(HpUp, Color.FromBytes(192, 255, 192), Color.FromBytes(0, 128, 0), 4),
        new(CritUp, Color.FromBytes(255, 224, 192), Color.FromBytes(245, 114, 28), 4),
        new(Stoned, Color.FromBytes(130, 130, 130), Ink),
        new(Frozen | InActivate, Color.FromBytes(150, 255, 255), Color.FromBytes(0, 150, 150)),
        new(SpawnSkill, Plain.Tint, Ink),
        new(Hit, Plain.Tint, Ink, IsHit: true),
        new(Default, Plain.Tint, Plain.OutlineColor, Plain.OutlineWidth, Plain.Brightness),
        new(SpawnReady, Color.White, Color.FromBytes(100, 100, 100)),
    ];

    private Material[] _materials = [];
    private Tween? _dissolve;

    public void Init(Material[] materials)
    {
        _dissolve?.Kill();
        _materials = materials;
    }

    /// <summary>Whether the figure is a large unit's, which a hit lights up less.</summary>
    public bool IsLarge { get; set; }

    public bool HasType(ShaderTypeFlag flag) => looks.Has(flag);

    /// <summary>How much of a dying unit is gone, from 0 to 1.</summary>
    public void SetSliceAmount(float amount)
    {
        foreach (var material in _materials)
            material.SliceAmount = amount;
    }

    public void OnUpdateShader()
    {
        _dissolve?.Kill();
        if (HasType(Dead))
        {
            StartDissolve();
            return;
        }

        var dress = WinningDress();
        foreach (var material in _materials)
        {
            if (HasType(ActiveSkill))
                material.OutlineColor = ActiveSkillOutline;
            dress?.PutOn(material, IsLarge ? LargeHitBrightness : HitBrightness);
        }
    }

    private Dress? WinningDress()
    {
        foreach (var dress in Dresses)
        {
            if (HasType(dress.Flag))
                return dress;
        }
        return null;
    }

    private void StartDissolve()
    {
        SetProgress(0);
        _dissolve = Tween.Over(DissolveSeconds, SetProgress).Eased(Ease.Linear);

        void SetProgress(float gone)
        {
            foreach (var material in _materials)
                (material.Shading, material.Progress) = (Shading.Dissolve, 1 - gone);
        }
    }

    /// <param name="Brightness">
    /// Without one the material keeps its own, unless that is a hit's flash: kept, a flash that a poison or a buff
    /// followed would light the unit for as long as that state lasted.
    /// </param>
    /// <param name="IsHit">A hit's flash, whose brightness depends on the figure's size.</param>
    private sealed record Dress(
        ShaderTypeFlag Flag,
        Color Tint,
        Color OutlineColor,
        float OutlineWidth = 3.5f,
        float? Brightness = null,
        Shading Shading = Shading.Toon,
        bool IsHit = false
    )
    {
        public void PutOn(Material material, float hitBrightness)
        {
            (material.Shading, material.Progress, material.SliceAmount) = (Shading, 1, 0);
            (material.Tint, material.OutlineColor, material.OutlineWidth) = (Tint, OutlineColor, OutlineWidth);
            material.Brightness = IsHit
                ? hitBrightness
                : Brightness
                    ?? (
                        material.Brightness is HitBrightness or LargeHitBrightness
                            ? Plain.Brightness
                            : material.Brightness
                    );
        }
    }
}
