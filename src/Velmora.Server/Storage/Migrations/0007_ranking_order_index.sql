-- The ranking's order is more points first, then the earlier arrival, then the earlier entry. An index
-- in exactly that order gives a player's two nearest neighbours by stepping two entries either way from
-- the player's own, where the index on ascending points and arrival had to gather and sort every entry
-- above or below them to find the nearest two.
CREATE INDEX tournament_entries_ranking_order ON tournament_entries (tournament_id, rate, points DESC, reached_ms, id);
DROP INDEX tournament_entries_real_ranking;
