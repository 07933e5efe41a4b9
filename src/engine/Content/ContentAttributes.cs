namespace Quorvan.Engine.Content;

// Marks on component fields that the content check reads. A field marked here is set on the scene or template
// and never by code, so an empty one is a mistake in the content, found before anyone plays.

/// <summary>Must be set: a reference not null and alive, a text not empty, a list not empty and without gaps.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WiredAttribute : Attribute;

/// <summary>A text field that names a picture, which must exist.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PictureNameAttribute : Attribute;

/// <summary>A text field that names a sound, which must exist.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SoundNameAttribute : Attribute;

/// <summary>A text field that names an object pool, which must exist.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PoolNameAttribute : Attribute;

/// <summary>A text field that holds a text key, which must have a text in every language.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TextKeyAttribute : Attribute;
