using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Gives the moments that post no sound of their own a voice: hits and critical hits, a monster bought, the
/// barrier struck and falling, a booster used. It only posts <see cref="EventID.OnPlaySound"/>; the frequent
/// ones are paced by <see cref="gaps"/> so a busy match does not turn into noise.
/// </summary>
public sealed class GameEventSounds : GameComponent
{
    public const string SOUND_HIT = "sfx_hit";
    public const string SOUND_CRIT = "sfx_crit";
    public const string SOUND_BUY = "sfx_buy";
    public const string SOUND_BARRIER_HIT = "sfx_barrier_hit";
    public const string SOUND_BARRIER_FALL = "sfx_barrier_fall";
    public const string SOUND_BOOSTER = "sfx_booster";

    public EventSoundGaps gaps = new();

    float lastHit = float.NegativeInfinity, lastCrit = float.NegativeInfinity, lastBarrierHit = float.NegativeInfinity;
    float barrierHP = float.NaN;

    protected internal override void OnEnable()
    {
        Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler);
        Listen(EventID.OnUpdateUserInfo, OnUpdateUserInfoHandler);
        Listen(EventID.OnDealDamage, OnDealDamageHandler);
        Listen(EventID.OnBarierHPChange, OnBarierHPChangeHandler);
        Listen(EventID.OnBarierDown, OnBarierDownHandler);
        Listen(EventID.OnUIEnergyUp, OnBoosterUsedHandler);
        Listen(EventID.OnUICoinUp, OnBoosterUsedHandler);
        Listen(EventID.OnUIDmgUp, OnBoosterUsedHandler);
        Listen(EventID.OnUICritUp, OnBoosterUsedHandler);
        Listen(EventID.OnUICherryBomb, OnBoosterUsedHandler);
        Listen(EventID.OnUIRope, OnBoosterUsedHandler);
    }

    void OnGameStateInitLevelHandler(object? param) => barrierHP = float.NaN;

    void OnUpdateUserInfoHandler(object? param)
    {
        if (param is UserInfoMessage { reason: EventID.OnUISpawnAlliance }) Play(SOUND_BUY);
    }

    void OnDealDamageHandler(object? param)
    {
        if (param is not DealDamageMessage { dmg: > 0 } hit) return;
        if (hit.isCrit) Paced(SOUND_CRIT, gaps.crit, ref lastCrit);
        else Paced(SOUND_HIT, gaps.hit, ref lastHit);
    }

    void OnBarierHPChangeHandler(object? param)
    {
        if (param is not MessageHP hp) return;
        if (hp.CurrentHP < barrierHP) Paced(SOUND_BARRIER_HIT, gaps.barrierHit, ref lastBarrierHit);
        barrierHP = hp.CurrentHP;
    }

    void OnBarierDownHandler(object? param) => Play(SOUND_BARRIER_FALL);

    void OnBoosterUsedHandler(object? param) => Play(SOUND_BOOSTER);

    void Paced(string sound, float gap, ref float last)
    {
        float now = Time.RealtimeSinceStart;
        if (now - last < gap) return;
        last = now;
        Play(sound);
    }

    void Play(string sound) => this.PostEvent(EventID.OnPlaySound, sound);
}
