global using Crosswalk.TestSupport;
