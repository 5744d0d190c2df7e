using GameCommon.SkillSystem;
using static GameCommon.SkillSystem.ShaderTypeFlag;

namespace Client;

/// <summary>Keeps the states that change how a unit is drawn, and dresses its materials for the one that wins.</summary>
public sealed class ShaderSystem
{
    private const float DissolveSeconds = 1.5f;
    private const float HitBrightness = 1.6f;

    /// <summary>
    /// A hit's flash on a large figure. Washed as far towards white as a small one, a whole dragon would turn another
    /// colour; this only lights it up, and keeps its colours and shading.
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

    private readonly Dictionary<ShaderTypeFlag, int> _shaderTypeCounterMap = [];
    private Material[] _materials = [];
    private ShaderTypeFlag _shaderTypeFlags;
    private Tween? _dissolve;

    /// <summary>Several buffs may hold such a flag at once, and it stays until the last lets go.</summary>
    public static bool IsCounterShaderType(ShaderTypeFlag flag) => flag is Cold or Decay or Poisoning;

    public void Init(Material[] materials)
    {
        _dissolve?.Kill();
        _materials = materials;
    }

    /// <summary>Whether the figure is a large unit's, which a hit lights up less.</summary>
    public bool IsLarge { get; set; }

    public bool HasType(ShaderTypeFlag flag) => (_shaderTypeFlags & flag) != 0;

    // The holders of the counted flags go too: a pooled unit's new life would otherwise keep the cold look of its last
    // one after its own last cold buff let go.
    public void ResetShaderSystem() => Show(Default);

    /// <summary>Drops every other state.</summary>
    public void Show(ShaderTypeFlag only)
    {
        _shaderTypeFlags = only;
        _shaderTypeCounterMap.Clear();
        OnUpdateShader();
    }

    /// <returns>Whether it dressed the materials anew, which only a flag above all the others does.</returns>
    public bool TryChangeShader(ShaderTypeFlag flag)
    {
        if (IsCounterShaderType(flag))
            _shaderTypeCounterMap[flag] = _shaderTypeCounterMap.GetValueOrDefault(flag) + 1;
        var previous = _shaderTypeFlags;
        _shaderTypeFlags |= flag;
        return UpdateIf(previous < flag);
    }

    /// <inheritdoc cref="TryChangeShader(ShaderTypeFlag)"/>
    public bool TryRemoveShader(ShaderTypeFlag flag)
    {
        if (_shaderTypeCounterMap.Remove(flag, out int holders) && holders > 1)
            _shaderTypeCounterMap[flag] = holders - 1;
        else
            _shaderTypeFlags &= ~flag;
        return UpdateIf(_shaderTypeFlags < flag);
    }

    public bool TryChangeShader(ShaderTypeFlagForBuffSystem flag) => TryChangeShader(Translate(flag));

    public bool TryRemoveShader(ShaderTypeFlagForBuffSystem flag) => TryRemoveShader(Translate(flag));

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

    private static ShaderTypeFlag Translate(ShaderTypeFlagForBuffSystem flag) =>
        flag switch
        {
            ShaderTypeFlagForBuffSystem.Decay => Decay,
            ShaderTypeFlagForBuffSystem.Poisoning => Poisoning,
            ShaderTypeFlagForBuffSystem.Cold => Cold,
            ShaderTypeFlagForBuffSystem.PowerUp => PowerUp,
            ShaderTypeFlagForBuffSystem.HpUp => HpUp,
            ShaderTypeFlagForBuffSystem.CritUp => CritUp,
            _ => None,
        };

    private bool UpdateIf(bool isDue)
    {
        if (isDue)
            OnUpdateShader();
        return isDue;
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

    /// <param name="Brightness">Without one the material keeps its own, unless that is a hit's flash.</param>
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
