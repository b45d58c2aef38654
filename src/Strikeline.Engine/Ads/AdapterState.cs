/*
 * Gives AdapterStatus its initialization result; NotReady is the enum's default value.
 */
namespace Strikeline.Engine.Ads;

public enum AdapterState { NotReady, Ready }
