namespace HoleFeast.Engine.Animation;

/// <summary>What a clip binding animates.</summary>
public enum BindingKind { LocalPosition, LocalRotation, LocalScale, BlendShape }
