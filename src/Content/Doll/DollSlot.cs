namespace Content.Doll;

/// <summary>The paint slots of the doll's parts; a look gives each slot its colours.</summary>
public enum DollSlot { Porcelain, Eyes, EyeGlint, Shadow, Brows, Lips, Blush, Crack, Hair, Dress, Trim, Stockings, Shoes, Mallet, Mask, Hat, Accent }
