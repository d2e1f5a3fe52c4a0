namespace Engine.Services;

public enum AdKind { Interstitial, Rewarded, AppOpen }
