using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// One unit's template as the designers wrote it in templates/units.csv: its weapon, effects, sounds and look.
/// An empty <see cref="Picture"/> uses the unit id (the art registry knows every id); a null <see cref="BeamColor"/>
/// is a beam nobody sees (a melee blow); <see cref="FireAt"/> is when in the attack clip of <see cref="AttackClip"/>
/// seconds the shot leaves. An <see cref="AuraDamage"/> above 0 gives the unit a damage aura for its neighbours; a
/// <see cref="FleeAfter"/> above 0 makes a farm enemy leave after that many seconds. <see cref="Skills"/> names the
/// abilities of templates/skills.json it carries.
/// </summary>
public sealed record UnitTemplateRow(
    string Id,
    UnitTemplateKind Kind,
    string Picture,
    float Scale,
    AttackKind Attack,
    CartridgeKind Cartridge,
    string Projectile,
    int Shots,
    float BeamTime,
    Color? BeamColor,
    Vector2[] LaunchPoints,
    Vector2 DetectPoint,
    string MuzzleEffect,
    string HitEffect,
    string TextStyle,
    string ShootSound,
    string DiedEffect,
    string SpawnSound,
    string DiedSound,
    float Armor,
    float AttackClip,
    float FireAt,
    string AuraEffect,
    float AuraDamage,
    float AuraRange,
    float AuraPeriod,
    float FleeAfter,
    string[] Skills);
