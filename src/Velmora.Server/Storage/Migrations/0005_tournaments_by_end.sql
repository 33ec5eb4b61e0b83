-- Which tournament runs, and whether any has ended, are asked at every ranking update: an index on the
-- end finds the few that have not ended (or the first that did) without reading the whole history.
CREATE INDEX tournaments_by_end ON tournaments (ends_ms);
