namespace Brakmoor.Engine.Physics;

// Contact callbacks reach every component that implements them on the collider's object, and on its
// rigid body's object when that is another one. They run inside the physics step, on the main thread.

/// <summary>Hears a collider start overlapping a trigger (this one or the other is the trigger).</summary>
public interface ITriggerEnter2DHandler { void OnTriggerEnter2D(Collider2D other); }

/// <summary>Hears a trigger overlap end, also when either collider was switched off or destroyed.</summary>
public interface ITriggerExit2DHandler { void OnTriggerExit2D(Collider2D other); }

/// <summary>Hears two solid colliders start touching; the collision holds the contact points.</summary>
public interface ICollisionEnter2DHandler { void OnCollisionEnter2D(Collision2D collision); }

/// <summary>Hears a solid touch end, also when either collider was switched off or destroyed.</summary>
public interface ICollisionExit2DHandler { void OnCollisionExit2D(Collision2D collision); }
