namespace MergeKeep.Platform;

/// <summary>The lifecycle callbacks the engine calls on components.</summary>
internal enum Hook { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, OnBecameInvisible, OnPointerDown, OnPointerUp, OnAppQuit, Renew }
