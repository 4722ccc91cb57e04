/*
 * Describes a callback that takes no arguments and returns nothing.
 */
namespace Crosswalk.Framework;

public delegate void DRSRewardAction();
